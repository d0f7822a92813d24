/*
 * Takes the calls a level makes to its power-up panel without keeping state or raising events.
 * Code that drives the panel can therefore run unchanged, as long as it acts on selections only
 * when told of one, because no selection event ever arrives.
 */
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Level.Hud.Powerups;
using Tumblecrest.Engine.Haptics;
using Tumblecrest.Engine.Level;

namespace Tumblecrest.Client.Level.StandIns;

/// <summary>A panel that does nothing, for scenes that show no power-ups; asking it for a selection is a mistake.</summary>
public sealed class PowerupPanelMock : IPowerupsPanel
{
    /// <summary>
    /// Empty accessors, here and on the other events, keep no reference to the handler, so a
    /// subscriber that forgets to unsubscribe is not held alive by the panel.
    /// </summary>
    public event Action<PowerupType>? PowerupSelectedEvent
    {
        add { }
        remove { }
    }

    public event Action<PowerupType, bool>? PowerupDeselectedEvent
    {
        add { }
        remove { }
    }

    public event Action<PowerupType>? WantToBuyMorePowerupEvent
    {
        add { }
        remove { }
    }

    public event Action? PurchaseAnimationFinishedEvent
    {
        add { }
        remove { }
    }

    /// <summary>
    /// Throws because any returned value would look like a real selection to the caller.
    /// </summary>
    public PowerupType GetSelectedPowerup() => throw new NotImplementedException();

    public void Init(PowerupPanelInitContext initContext, IAudioManager audioManager, IHapticsManager? hapticsManager, PowerupsTooltipController? tooltips)
    {
    }

    public void ResetSelectionAndUpdate(bool isPowerupUsed)
    {
    }

    public void OnPowerupPurchased(PowerupType powerupType, int amount, bool boughtBundle)
    {
    }

    public void OnPurchaseCanceled(PowerupType powerupType)
    {
    }

    public void OnPurchaseFinishedEvent(PowerupType powerupType)
    {
    }

    public void TryUpdatePowerupButtons()
    {
    }

    public void SetCounterTextEnabled(PowerupType type, bool isEnabled)
    {
    }

    /// <summary>
    /// Locks are not counted, so calls need not be paired with SilentUnlockButtons.
    /// </summary>
    public void SilentLockButtons()
    {
    }

    public void SilentUnlockButtons()
    {
    }
}
