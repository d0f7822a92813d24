/*
 * Runs the power-up row: Init locks the buttons, unlocks those the level allows and connects
 * presses, which OnButtonClick turns into a selection, a deselection or a request to buy. A
 * purchase passes through OnPowerupPurchased, which starts the flight, and
 * OnPurchaseFinishedEvent, whose routine waits for that flight and then selects the power-up if it
 * is in stock. SelectedButton records the selection while each button keeps its own state, so
 * SelectButton and ClearSelection change both. Init must come first: without its context nothing
 * unlocks and stock reads as zero.
 */
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Engine.Haptics;
using Tumblecrest.Engine.Level;
using Tumblecrest.Platform.Routines;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Hud.Powerups;

/// <summary>The row of power-up buttons: stock, locks, selection and the arrival of bought power-ups.</summary>
public sealed class PowerupsPanel : Behaviour, IPowerupsPanel
{
    public const float PurchasePollSeconds = 0.1f;

    private readonly List<Routine> _purchaseRoutines = [];
    private PowerupPanelInitContext? _panelInitContext;
    private IStatsManager? _statsManager;
    private IAudioManager? _audioManager;
    private IHapticsManager? _hapticsManager;
    private PowerupsTooltipController? _tooltips;
    /// <summary>
    /// Cleared when a purchase starts, set when its flight completes, and read and cleared again by
    /// AwaitPurchaseAnimation.
    /// </summary>
    private bool _purchaseAnimationFinished;

    public event Action<PowerupType>? PowerupSelectedEvent;

    public event Action<PowerupType, bool>? PowerupDeselectedEvent;

    public event Action<PowerupType>? WantToBuyMorePowerupEvent;

    public event Action<PowerupType>? PurchaseFinishedEvent;

    public event Action? PurchaseAnimationFinishedEvent;

    /// <summary>The buttons in display order.</summary>
    public List<PowerupButton> Buttons { get; } = [];

    public PowerupsTooltipController? Tooltips { get; set; }

    public PowerupsPurchaseAnimController? PurchaseAnimController { get; set; }

    public PowerupButton? SelectedButton { get; private set; }

    /// <summary>
    /// Undefined stands for no selection.
    /// </summary>
    public PowerupType GetSelectedPowerup() => SelectedButton?.PowerupType ?? PowerupType.Undefined;

    public PowerupButton? GetButton(PowerupType type) => Buttons.Find(button => button.PowerupType == type);

    public void Init(PowerupPanelInitContext initContext, IAudioManager audioManager, IHapticsManager? hapticsManager, PowerupsTooltipController? tooltips)
    {
        ArgumentNullException.ThrowIfNull(initContext);
        // Has to run before the new context is stored, because it removes the bundle listener from
        // the old context's signal. It also keeps a second Init from doubling the handlers.
        Unsubscribe();
        _panelInitContext = initContext;
        _audioManager = audioManager;
        _hapticsManager = hapticsManager;
        // The panel's own tooltips serve only when the caller passes none.
        _tooltips = tooltips ?? Tooltips;
        _statsManager = initContext.StatsManager;
        PurchaseFinishedEvent += OnPurchaseFinished;
        _tooltips?.Init(initContext.BlockInitContext);
        initContext.BoughtBundleSignal?.AddListener(UpdateAllButtonsCounter);

        foreach (var button in Buttons)
        {
            button.Init(initContext);
            // TryUnlockButton can only move a button to Idle and never locks one, so each starts
            // out locked here.
            button.SetState(PowerupButtonState.Locked);
            TryUnlockButton(button);
            if (initContext.Enabled)
            {
                button.ClickEvent += OnButtonClick;
            }
        }

        if (PurchaseAnimController is { } anim)
        {
            anim.AnimCompleteEvent += OnPurchaseAnimComplete;
            anim.Init(initContext.EffectsLayerManager, audioManager);
        }

        ResetSelectionAndUpdate(false);
    }

    public void ResetSelectionAndUpdate(bool isPowerupUsed)
    {
        // ClearSelection empties SelectedButton, so the local copy supplies the type for the
        // event. The true tells listeners that no press caused the deselection.
        if (SelectedButton is { } selected)
        {
            ClearSelection(isPowerupUsed);
            PowerupDeselectedEvent?.Invoke(selected.PowerupType, true);
        }

        foreach (var button in Buttons)
        {
            button.UpdateAmount(Stock(button.PowerupType));
            button.ResetSelection(isPowerupUsed);
        }
    }

    public void OnPowerupPurchased(PowerupType powerupType, int amount, bool boughtBundle)
    {
        if (GetButton(powerupType) is not { } button)
        {
            return;
        }

        _purchaseAnimationFinished = false;
        if (PurchaseAnimController is { } anim)
        {
            // A bundle passes 0 in place of its amount: buying 3 alone passes 3, the same 3 in a
            // bundle passes 0.
            anim.StartAnimation(button, boughtBundle ? 0 : amount);
        }
        else
        {
            // With no flight to wait for, the new stock shows at once and the purchase counts as
            // landed, so listeners still get PurchaseAnimationFinishedEvent.
            button.UpdateAmount(Stock(powerupType));
            OnPurchaseAnimComplete(powerupType);
        }
    }

    public void OnPurchaseCanceled(PowerupType powerupType) => GetButton(powerupType)?.PlayPurchaseCancelAnimation();

    public void OnPurchaseFinishedEvent(PowerupType powerupType)
    {
        // The panel's own handler is among the listeners and starts the routine that waits for the
        // flight.
        PurchaseFinishedEvent?.Invoke(powerupType);
        foreach (var button in Buttons)
        {
            // The bought power-up is left out because that routine updates its counter once the
            // flight is over; updating it here would show the new stock too early.
            if (button.PowerupType != powerupType)
            {
                button.UpdateAmount(Stock(button.PowerupType));
                button.ResetSelection(false);
            }
        }
    }

    public void TryUpdatePowerupButtons()
    {
        foreach (var button in Buttons)
        {
            TryUnlockButton(button);
        }
    }

    public void SetCounterTextEnabled(PowerupType type, bool isEnabled) => GetButton(type)?.SetCounterTextEnabled(isEnabled);

    public void SilentLockButtons()
    {
        foreach (var button in Buttons)
        {
            button.SilentLock();
        }
    }

    public void SilentUnlockButtons() => TryUpdatePowerupButtons();

    /// <summary>A press on a button; presses on a locked or busy button are not the player's to make.</summary>
    public void OnButtonClick(PowerupButton button)
    {
        ArgumentNullException.ThrowIfNull(button);
        // While one power-up is selected, presses on the others are ignored; the player has to
        // deselect it first. Nothing responds during a purchase flight.
        if (IsPurchaseAnimationRunning || (SelectedButton is not null && SelectedButton != button))
        {
            return;
        }

        // A locked button could still be pressed when its look alone kept it from the player: below its unlock level
        // a power-up must be neither selected nor bought.
        if (button.PowerupButtonState is PowerupButtonState.Locked or PowerupButtonState.SilentLocked)
        {
            return;
        }

        // An empty stock leads to the purchase instead of a selection, and returns before the
        // selection sound.
        if (Stock(button.PowerupType) < 1)
        {
            button.PlayWaitForPurchaseAnimation();
            WantToBuyMorePowerupEvent?.Invoke(button.PowerupType);
            return;
        }

        _audioManager?.Play(SFXKind.BlastUI_UI_preloaded_boosters_selection);
        // A second press on the selected button takes the selection back; the false marks it as
        // the player's own press.
        if (SelectedButton != button)
        {
            SelectButton(button);
        }
        else
        {
            ClearSelection(false);
            PowerupDeselectedEvent?.Invoke(button.PowerupType, false);
        }
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
        base.OnDestroy();
    }

    private bool IsPurchaseAnimationRunning => PurchaseAnimController?.IsRunning ?? false;

    /// <summary>
    /// A missing stats manager counts as an empty stock.
    /// </summary>
    private long Stock(PowerupType type) => _statsManager?.GetStatValue(StatKindUtils.ToStatKind(type)) ?? 0;

    private void SelectButton(PowerupButton selected)
    {
        // Returns an earlier selection to Idle, which Select requires. This matters after a
        // purchase, when another button may still be selected; no deselection event is raised for
        // it.
        ClearSelection(false);
        _tooltips?.Activate(selected.PowerupType);
        SelectedButton = selected;
        foreach (var button in Buttons)
        {
            if (button == selected)
            {
                button.Select();
                button.NoDarken();
            }
            else
            {
                button.ResetSelection(false);
                button.Darken();
            }
        }

        // Raised once SelectedButton and the buttons are up to date, so a listener asking for the
        // selected power-up gets the new one.
        PowerupSelectedEvent?.Invoke(selected.PowerupType);
        _hapticsManager?.PlayVibration(VibrationKind.Simple01);
    }

    /// <summary>
    /// Raises no event itself: callers that need one raise it afterwards with their own flag.
    /// </summary>
    private void ClearSelection(bool used)
    {
        if (SelectedButton is not { } selected)
        {
            return;
        }

        _tooltips?.Deactivate(used);
        foreach (var button in Buttons)
        {
            button.NoDarken();
            // Only the button that was selected can be marked as used; the others get false.
            button.ResetSelection(used && button == selected);
        }

        SelectedButton = null;
    }

    private void TryUnlockButton(PowerupButton button)
    {
        if (_panelInitContext is not { } context)
        {
            return;
        }

        // The type is checked before the tournament exception below, so an unknown one throws in
        // that mode too.
        int unlockLevel = button.PowerupType switch
        {
            PowerupType.Target or PowerupType.Undefined => context.DefaultSource.PowerupsDartsUnlockLevel,
            PowerupType.Horizontal => context.DefaultSource.PowerupsCannonsUnlockLevel,
            PowerupType.Vertical => context.DefaultSource.PowerupsPianosUnlockLevel,
            PowerupType.Shuffle => context.DefaultSource.PowerupsSpinnersUnlockLevel,
            _ => throw new ArgumentOutOfRangeException("type", button.PowerupType, "[PowerupsPanel] unknown power-up"),
        };
        var progression = context.ProgressionDataProvider?.CurrentProgressionData?.ProgressionType ?? ProgressionType.Normal;
        // The level must be past the unlock level: with 10, index 10 leaves the button as it is
        // and index 11 makes it idle. The end-game tournament ignores levels, and missing
        // progression data counts as normal.
        if (context.LevelDataManager.CurrentLevelIndex > unlockLevel || progression == ProgressionType.EndGameTournament)
        {
            button.SetState(PowerupButtonState.Idle);
        }
    }

    private void UpdateAllButtonsCounter()
    {
        foreach (var button in Buttons)
        {
            button.UpdateAmount(Stock(button.PowerupType));
        }
    }

    private void OnPurchaseAnimComplete(PowerupType type)
    {
        // Set before the event, so the waiting routine can go on at its next poll.
        _purchaseAnimationFinished = true;
        PurchaseAnimationFinishedEvent?.Invoke();
    }

    private void OnPurchaseFinished(PowerupType type) => _purchaseRoutines.Add(StartRoutine(AwaitPurchaseAnimation(type)));

    /// <summary>
    /// Waits for the bought items to land before selecting the power-up. A purchase whose flight never runs (the
    /// popup ended without buying, or the flight was cut short) ends with the purchase's result at once instead
    /// of waiting for ever.
    /// </summary>
    private System.Collections.IEnumerator AwaitPurchaseAnimation(PowerupType type)
    {
        // A flight for another power-up is not waited for.
        while (!_purchaseAnimationFinished && PurchaseAnimController is { IsRunning: true } anim && anim.RunningType == type)
        {
            yield return new WaitForSeconds(PurchasePollSeconds);
        }

        // Cleared so that a later purchase does not take this flight's end for its own.
        _purchaseAnimationFinished = false;
        if (GetButton(type) is not { } button)
        {
            yield break;
        }

        long stock = Stock(type);
        button.UpdateAmount(stock);
        // Stock decides the outcome: still 0 after a popup closed without buying undoes the
        // waiting look, while 3 bought selects the power-up ready for use.
        if (stock < 1)
        {
            button.PlayFromHitToDeselect();
        }
        else
        {
            SelectButton(button);
        }
    }

    private void Unsubscribe()
    {
        // Each removal does nothing when the handler was never attached, so this can run before
        // the first Init.
        PurchaseFinishedEvent -= OnPurchaseFinished;
        _panelInitContext?.BoughtBundleSignal?.RemoveListener(UpdateAllButtonsCounter);
        foreach (var button in Buttons)
        {
            button.ClickEvent -= OnButtonClick;
        }

        if (PurchaseAnimController is { } anim)
        {
            anim.AnimCompleteEvent -= OnPurchaseAnimComplete;
        }

        // A purchase still waiting is dropped here; otherwise it could select a button after the
        // panel was set up anew or destroyed.
        foreach (var routine in _purchaseRoutines)
        {
            StopRoutine(routine);
        }

        _purchaseRoutines.Clear();
    }
}
