/*
 * Connects an IPowerupsPanel with the level's core events, the purchase controller and the
 * optional loop dispatcher and field listener. Init subscribes to them and then initialises the
 * panel; Dispose removes the same subscriptions, and _wired keeps the two paired. The panel's
 * events go out as purchase calls and PanelActivated, while the others come back as calls on the
 * panel. A tap goes through ProcessClick to the level holder, and the selection is cleared once
 * UsedPowerupEvent answers.
 */
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Client.Level.Hud.Powerups;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Level.Hud;

/// <summary>
/// Wires the power-up row to the board, the player's stock and the lobby's purchase; a power-up the player
/// selected takes the next tap on the board.
/// </summary>
public class PowerupsPanelController : IDisposable
{
    private const string _source = "";

    private readonly LevelControllerHolder _levelControllerHolder;
    private readonly PowerupsPanelServices _services;
    /// <summary>
    /// Fixed at construction; when true, the panel is initialised with Enabled false.
    /// </summary>
    private readonly bool _withReplay;
    private IPowerupsPanel _panel;
    /// <summary>
    /// True from Init until Dispose. Any subscription added to one of them needs its counterpart in
    /// the other.
    /// </summary>
    private bool _wired;

    public PowerupsPanelController(IPowerupsPanel panel, LevelControllerHolder levelControllerHolder, PowerupsPanelServices services)
    {
        _panel = panel ?? throw new ArgumentNullException(nameof(panel));
        _levelControllerHolder = levelControllerHolder ?? throw new ArgumentNullException(nameof(levelControllerHolder));
        _services = services ?? throw new ArgumentNullException(nameof(services));
        _withReplay = services.ReplayDataProvider?.WithReplay ?? false;
    }

    /// <summary>The level's services the panel was made with; a panel put in its place is made with the same.</summary>
    public PowerupsPanelServices Services => _services;

    /// <summary>True when a power-up was selected, false when the selection ended.</summary>
    public event Action<bool>? PanelActivated;

    public IPowerupsPanel Panel => _panel;

    /// <summary>
    /// Asks the panel each time, so there is no second copy of the selection to keep in step.
    /// </summary>
    public bool IsSelected => _panel.GetSelectedPowerup() != PowerupType.Undefined;

    /// <summary>Rewires to a panel made anew for a board theme.</summary>
    public void UpdatePanel(IPowerupsPanel powerupsPanel)
    {
        ArgumentNullException.ThrowIfNull(powerupsPanel);
        // Must run while _panel is still the old one, since it unsubscribes from whatever that
        // field holds; swapping first would leave the old panel calling this controller.
        Dispose();
        _panel = powerupsPanel;
        Init();
    }

    /// <summary>Clears the selection and shows the stock again.</summary>
    public void UpdatePanel() => _panel.ResetSelectionAndUpdate(false);

    public virtual void UpdatePowerUpsButtons() => _panel.TryUpdatePowerupButtons();

    public virtual void ProcessClick(Position position)
    {
        var selected = _panel.GetSelectedPowerup();
        if (selected != PowerupType.Undefined)
        {
            // Only a request: the selection stays until the engine reports the power-up as used.
            // With nothing selected, the tap is ignored here.
            _levelControllerHolder.WantToUsePowerup(selected, position);
        }
    }

    public void Init()
    {
        // Makes a repeated Init harmless: without it the handlers would be attached twice, and one
        // used power-up would be sent twice.
        Dispose();
        _wired = true;
        _panel.PowerupSelectedEvent += OnPowerupSelected;
        _panel.PowerupDeselectedEvent += OnPowerupDeselected;
        _panel.WantToBuyMorePowerupEvent += OnWantToBuyMorePowerup;
        _panel.PurchaseAnimationFinishedEvent += OnPurchaseAnimationFinished;
        var powerupEvents = _levelControllerHolder.CoreEvents.ClientPowerupEvents;
        powerupEvents.UsedPowerupEvent += OnUsedPowerup;
        powerupEvents.CantUsePowerupEvent += OnCantUsePowerup;
        var purchase = _services.PurchasePowerupController;
        purchase.PowerupPurchased += OnPowerupPurchased;
        purchase.PowerupPurchaseCanceled += OnPurchaseCanceled;
        purchase.PurchaseFinished += OnPurchaseFinished;
        if (_services.LoopDispatcher is { } loop)
        {
            loop.GameStarted += BlastLoopDispatcherOnGameStarted;
        }

        if (_services.FieldListener is { } field)
        {
            field.OnSilentLock += SilentLockFromField;
            field.OnSilentUnlock += SilentUnlockFromField;
        }

        var context = new PowerupPanelInitContext(_services.BlockInitContext, _services.StatsManager, _services.AnalyticsManager, _services.EffectsLayerManager,
            _services.DefaultSource, _services.LevelDataManager, _services.ProgressionDataProvider, _services.AttemptAnalyticsCache, _services.BoughtBundleSignal,
            _services.DlbController, Enabled: !_withReplay);
        // Comes after the subscriptions, so an event the panel raises while initialising is
        // already heard.
        _panel.Init(context, _services.AudioManager, _services.HapticsManager, _services.Tooltips);
    }

    public virtual void Dispose()
    {
        // Covers a call before Init and a second call. Disposing is not final, as Init can wire
        // the controller again.
        if (!_wired)
        {
            return;
        }

        _wired = false;
        _panel.PowerupSelectedEvent -= OnPowerupSelected;
        _panel.PowerupDeselectedEvent -= OnPowerupDeselected;
        _panel.WantToBuyMorePowerupEvent -= OnWantToBuyMorePowerup;
        _panel.PurchaseAnimationFinishedEvent -= OnPurchaseAnimationFinished;
        // The holder must still return the same CoreEvents that Init subscribed to, or the
        // handlers stay on the earlier object.
        var powerupEvents = _levelControllerHolder.CoreEvents.ClientPowerupEvents;
        powerupEvents.UsedPowerupEvent -= OnUsedPowerup;
        powerupEvents.CantUsePowerupEvent -= OnCantUsePowerup;
        var purchase = _services.PurchasePowerupController;
        purchase.PowerupPurchased -= OnPowerupPurchased;
        purchase.PowerupPurchaseCanceled -= OnPurchaseCanceled;
        purchase.PurchaseFinished -= OnPurchaseFinished;
        if (_services.LoopDispatcher is { } loop)
        {
            loop.GameStarted -= BlastLoopDispatcherOnGameStarted;
        }

        if (_services.FieldListener is { } field)
        {
            field.OnSilentLock -= SilentLockFromField;
            field.OnSilentUnlock -= SilentUnlockFromField;
        }
    }

    private void OnPowerupSelected(PowerupType type) => PanelActivated?.Invoke(true);

    /// <summary>
    /// A forced and an ordinary deselection are reported alike.
    /// </summary>
    private void OnPowerupDeselected(PowerupType type, bool forceClearSelection) => PanelActivated?.Invoke(false);

    private void OnWantToBuyMorePowerup(PowerupType type) => _services.PurchasePowerupController.ShowPowerupPurchasePopup(type, _source);

    private void OnPurchaseAnimationFinished() => _services.PurchasePowerupController.OnPurchaseAnimationFinished();

    private void OnUsedPowerup(PowerupType type, Position position)
    {
        // Runs when the use has happened, not at the tap, so a refused power-up is not reported.
        // This is the one path that resets the selection with true; cancelling, a game start and
        // UpdatePanel pass false.
        _services.BlastSyncHelper.SendUsedPowerup(type);
        _panel.ResetSelectionAndUpdate(true);
    }

    /// <summary>
    /// A refused use changes nothing here, so the controller leaves the selection in place for
    /// another tap.
    /// </summary>
    private void OnCantUsePowerup(PowerupType type, Position position)
    {
    }

    /// <summary>
    /// The price is dropped; the panel gets the type, the amount and whether a bundle was bought.
    /// </summary>
    private void OnPowerupPurchased(PowerupType type, int amount, long coinsPrice, bool boughtBundle) => _panel.OnPowerupPurchased(type, amount, boughtBundle);

    private void OnPurchaseCanceled(PowerupType type)
    {
        // The selection is cleared before the panel hears which purchase was cancelled.
        _panel.ResetSelectionAndUpdate(false);
        _panel.OnPurchaseCanceled(type);
    }

    private void OnPurchaseFinished(PowerupType type) => _panel.OnPurchaseFinishedEvent(type);

    /// <summary>
    /// Drops a selection made before the game started, so it cannot take the first tap.
    /// </summary>
    private void BlastLoopDispatcherOnGameStarted() => _panel.ResetSelectionAndUpdate(false);

    private void SilentLockFromField() => _panel.SilentLockButtons();

    private void SilentUnlockFromField() => _panel.SilentUnlockButtons();
}
