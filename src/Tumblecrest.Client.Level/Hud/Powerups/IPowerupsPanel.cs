using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Engine.Haptics;
using Tumblecrest.Engine.Level;

namespace Tumblecrest.Client.Level.Hud.Powerups;

/// <summary>The row of power-up buttons below the board.</summary>
public interface IPowerupsPanel
{
    event Action<PowerupType>? PowerupSelectedEvent;

    /// <summary>The type, and whether the selection was cleared from outside rather than by a press.</summary>
    event Action<PowerupType, bool>? PowerupDeselectedEvent;

    event Action<PowerupType>? WantToBuyMorePowerupEvent;

    event Action? PurchaseAnimationFinishedEvent;

    PowerupType GetSelectedPowerup();

    void Init(PowerupPanelInitContext initContext, IAudioManager audioManager, IHapticsManager? hapticsManager, PowerupsTooltipController? tooltips);

    void ResetSelectionAndUpdate(bool isPowerupUsed);

    void OnPowerupPurchased(PowerupType powerupType, int amount, bool boughtBundle);

    void OnPurchaseCanceled(PowerupType powerupType);

    void OnPurchaseFinishedEvent(PowerupType powerupType);

    void TryUpdatePowerupButtons();

    void SetCounterTextEnabled(PowerupType type, bool isEnabled);

    void SilentLockButtons();

    void SilentUnlockButtons();
}
