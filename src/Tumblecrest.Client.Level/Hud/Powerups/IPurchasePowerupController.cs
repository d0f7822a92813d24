using Tumblecrest.Engine.Level;

namespace Tumblecrest.Client.Level.Hud.Powerups;

/// <summary>The lobby's power-up purchase as the level sees it.</summary>
public interface IPurchasePowerupController
{
    /// <summary>The type, the amount bought, its coin price and whether it came with a bundle.</summary>
    event Action<PowerupType, int, long, bool>? PowerupPurchased;

    event Action<PowerupType>? PowerupPurchaseCanceled;

    event Action<PowerupType>? PurchaseFinished;

    void ShowPowerupPurchasePopup(PowerupType powerupType, string source);

    void OnPurchaseAnimationFinished();
}
