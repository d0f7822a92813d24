/*
 * Stands in for the purchase popup in the panel tests. Calls from the controller are only
 * recorded, and nothing is answered until the test calls Buy, Cancel or Finish, each of which
 * raises one event synchronously.
 */
using Tumblecrest.Client.Level.Hud.Powerups;
using Tumblecrest.Engine.Level;

namespace Tumblecrest.Client.Level.Tests.Hud;

/// <summary>The lobby's purchase side: records the popups asked for; the test answers as the popup would.</summary>
internal sealed class PurchaseDouble : IPurchasePowerupController
{
    public event Action<PowerupType, int, long, bool>? PowerupPurchased;

    public event Action<PowerupType>? PowerupPurchaseCanceled;

    public event Action<PowerupType>? PurchaseFinished;

    public List<(PowerupType Type, string Source)> Popups { get; } = [];

    public int AnimationsFinished { get; private set; }

    public void ShowPowerupPurchasePopup(PowerupType powerupType, string source) => Popups.Add((powerupType, source));

    public void OnPurchaseAnimationFinished() => AnimationsFinished++;

    /// <summary>
    /// The price is fixed at 100. No stock is added, so a test that expects more items must update
    /// the stats itself.
    /// </summary>
    public void Buy(PowerupType type, int amount, bool boughtBundle = false) => PowerupPurchased?.Invoke(type, amount, 100, boughtBundle);

    public void Cancel(PowerupType type) => PowerupPurchaseCanceled?.Invoke(type);

    /// <summary>
    /// Independent of Buy, so a test can end a purchase that delivered nothing.
    /// </summary>
    public void Finish(PowerupType type) => PurchaseFinished?.Invoke(type);
}
