/*
 * Keeps one BoosterState per booster and ties button presses, buff updates, timer expiry and
 * purchases to it. SetView starts the flow: it drops the old handlers, initialises the new view
 * with this presenter, recomputes the states and then subscribes. After that, events run editor
 * chains on the stored state objects in place and hand those objects to the view to redraw. The
 * map of watched timers records which timer carries an expiry handler, so the handler can be
 * removed even after the state has received another timer.
 */
using System.Globalization;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Buffs;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Level.Flow.Utils;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Client.Level.Widgets.LobbyContracts;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Localization;
using ITimer = Tumblecrest.Client.Core.Timers.ITimer;

namespace Tumblecrest.Client.Level.Widgets.Boosters;

/// <summary>
/// The three start-booster buttons of the popups around a level. One shared presenter serves both popups: each
/// new view recomputes the states from the player's counts, the unlock levels and the buffs, and every such
/// update turns a selected booster back to idle.
/// </summary>
public sealed class BoostersWidgetPresenter : BaseWidgetPresenter<IBoostersWidgetView>, IBoostersWidgetModel, IBoostersWidgetPresenter
{
    /// <summary>
    /// This order is also the order of SelectedBoosters. The constructor creates a state and an
    /// expiry handler for each type listed here, and the loops below index both maps without
    /// checking.
    /// </summary>
    private static readonly BoosterType[] _types = [BoosterType.Rocket, BoosterType.Bomb, BoosterType.ColorBlaster];

    /// <summary>
    /// The state objects are created once and then edited in place, so a reference handed out
    /// earlier keeps showing current values.
    /// </summary>
    private readonly Dictionary<BoosterType, BoosterState> _boostersState = [];
    /// <summary>
    /// One stored delegate per booster, because removing an event handler needs an equal delegate;
    /// a lambda written anew at the removal would not match the one added.
    /// </summary>
    private readonly Dictionary<BoosterType, Action> _boosterExpirationHandlers = [];
    /// <summary>
    /// The timer each expiry handler is attached to right now, which can differ from the state's
    /// Timer between an editor chain and the next WatchTimer.
    /// </summary>
    private readonly Dictionary<BoosterType, ITimer?> _watchedTimers = [];
    private readonly IPurchaseBoosterController _purchaseBoosterController;
    private readonly IBuffsManager _buffsManager;
    private readonly ILevelIndexProvider _levelDataManager;
    private readonly IUnlimitedBoostersService _unlimitedBoostersService;
    private readonly IBoosterStateEditor _boosterEditor;
    private readonly ILevelSessionDataHolder _levelSessionDataHolder;
    private string _source = string.Empty;
    private bool _subscribed;

    public BoostersWidgetPresenter(IPurchaseBoosterController purchaseBoosterController, IBuffsManager buffsManager, ILevelIndexProvider levelDataManager,
        IUnlimitedBoostersService unlimitedBoostersService, IBoosterStateEditor boosterEditor, ILevelSessionDataHolder levelSessionDataHolder,
        IAudioManager audioManager, IInputLockerService inputLockerService)
    {
        _purchaseBoosterController = purchaseBoosterController ?? throw new ArgumentNullException(nameof(purchaseBoosterController));
        _buffsManager = buffsManager ?? throw new ArgumentNullException(nameof(buffsManager));
        _levelDataManager = levelDataManager ?? throw new ArgumentNullException(nameof(levelDataManager));
        _unlimitedBoostersService = unlimitedBoostersService ?? throw new ArgumentNullException(nameof(unlimitedBoostersService));
        _boosterEditor = boosterEditor ?? throw new ArgumentNullException(nameof(boosterEditor));
        _levelSessionDataHolder = levelSessionDataHolder ?? throw new ArgumentNullException(nameof(levelSessionDataHolder));
        AudioManager = audioManager ?? throw new ArgumentNullException(nameof(audioManager));
        InputLockerService = inputLockerService ?? throw new ArgumentNullException(nameof(inputLockerService));
        foreach (var type in _types)
        {
            // Only the type is set here: the booster stays locked with an amount of 0 until a view
            // arrives and UpdateAllBoosters fills in the rest.
            _boostersState[type] = _boosterEditor.CreateBooster(type).GetBoosterAndFinish();
            _boosterExpirationHandlers[type] = () => OnBuffExpired(type);
        }
    }

    public string BoostersTooltipLocalization => BoostersConstants.Texts.BoostersTooltipLocalizationKey;

    public string BoostersTooltipDefaultText => BoostersConstants.Texts.BoostersToolTip;

    public int CurrentLevelIndex => _levelDataManager.CurrentLevelIndex;

    /// <summary>
    /// Adding to or removing from the returned map leaves the presenter's map alone, but the state
    /// objects in it are shared.
    /// </summary>
    public Dictionary<BoosterType, BoosterState> BoostersState => new(_boostersState);

    public List<StatKind> SelectedBoosters
    {
        get
        {
            var kinds = new List<StatKind>(_types.Length);
            foreach (var type in _types)
            {
                // An unlimited booster is not listed, since its state is Unlimited rather than
                // Selected.
                if (_boostersState[type].State == BoosterStateType.Selected)
                {
                    kinds.Add(type.ToStatKind());
                }
            }

            return kinds;
        }
    }

    public IAudioManager AudioManager { get; }

    public IInputLockerService InputLockerService { get; }

    public string Source => _source;

    public override void SetView(IWidgetView view)
    {
        // The order matters. Old handlers go first, even when the new view turns out to be null.
        // The view is then initialised so that its buttons exist before the states are drawn, and
        // subscribing comes last so that the expiry handlers go onto the timers just computed.
        Unsubscribe();
        base.SetView(view);
        if (View is null)
        {
            return;
        }

        View.Initialize(this);
        UpdateAllBoosters();
        Subscribe();
    }

    public void OpenTooltip(BoosterType type) => View?.OpenTooltip(type);

    public void CloseTooltip() => View?.CloseTooltip();

    public void FinishBoostersPurchase() => _purchaseBoosterController.OnPurchaseAnimationFinished();

    public void HandleBoosterPress(BoosterType type)
    {
        if (!_boostersState.TryGetValue(type, out var state))
        {
            return;
        }

        switch (state.State)
        {
            case BoosterStateType.Locked:
                OpenTooltip(type);
                break;
            case BoosterStateType.Empty:
                PlaySelectionSound();
                // The state stays Empty here; it changes once BoosterPurchased or a buff update
                // arrives. The view is told to listen for the end of the purchase animation, which
                // leads back to FinishBoostersPurchase.
                _purchaseBoosterController.ShowBoosterPurchasePopup(type, _source, _levelSessionDataHolder);
                View?.SubscribeToPurchaseFinish(type);
                View?.UpdateSingleBoosterView(state);
                break;
            case BoosterStateType.Idle:
                PlaySelectionSound();
                // Selected is only a request: the editor checks the lock, the buff and the count
                // again, so a booster whose unlimited buff has started meanwhile becomes Unlimited
                // instead.
                _boosterEditor.StartEditing(state).TrySelectedState(false).GetBoosterAndFinish();
                View?.UpdateSingleBoosterView(state);
                break;
            case BoosterStateType.Selected:
                PlaySelectionSound();
                _boosterEditor.StartEditing(state).TryIdleState(false).GetBoosterAndFinish();
                View?.UpdateSingleBoosterView(state);
                break;
            // An unlimited booster cannot be selected or deselected, so a press changes nothing
            // and makes no sound.
            case BoosterStateType.Unlimited:
                break;
        }
    }

    public string GetTooltipMessage(BoosterType type)
    {
        // A type without a stored state still gets its level, read straight from the service.
        int unlockLevel = _boostersState.TryGetValue(type, out var state) ? state.UnlockLevel : _unlimitedBoostersService.GetBoosterUnlockLevel(type);
        string level = unlockLevel.ToString(CultureInfo.InvariantCulture);

        // A scene run without the lobby has no text store: the default text still tells the player the level.
        if (Game.Host is null)
        {
            return string.Format(CultureInfo.InvariantCulture, BoostersTooltipDefaultText, level);
        }

        return new HarrowString(BoostersTooltipLocalization, BoostersTooltipDefaultText, [level]).ToString() ?? string.Empty;
    }

    public void SetSource(string source) => _source = source ?? string.Empty;

    private void UpdateAllBoosters()
    {
        foreach (var type in _types)
        {
            var state = _boostersState[type];
            // The amount and the unlock level come before TryIdleState, which computes from them.
            // Asking for Idle is what drops an earlier selection.
            _boosterEditor.StartEditing(state).SetAmount().SetUnlockLevel().TryTimer().TryIdleState(false).GetBoosterAndFinish();
            // During SetView the presenter is not subscribed yet, so the timers are left for
            // Subscribe to watch; on later buff updates the handler has to follow the timer here.
            if (_subscribed)
            {
                WatchTimer(type);
            }

            View?.UpdateSingleBoosterView(state);
        }
    }

    private void Subscribe()
    {
        // The flag keeps a second call from adding the buff and purchase handlers twice, which
        // would run each of them twice per event.
        if (_subscribed)
        {
            return;
        }

        _subscribed = true;
        foreach (var type in _types)
        {
            WatchTimer(type);
        }

        _buffsManager.OnBuffUpdate += UpdateAllBoosters;
        _purchaseBoosterController.BoosterPurchased += OnBoosterPurchased;
    }

    private void Unsubscribe()
    {
        if (!_subscribed)
        {
            return;
        }

        _subscribed = false;
        foreach (var type in _types)
        {
            ForgetTimer(type);
        }

        _buffsManager.OnBuffUpdate -= UpdateAllBoosters;
        _purchaseBoosterController.BoosterPurchased -= OnBoosterPurchased;
    }

    // A buff update can hand a booster another timer (a buff bought again once the old one ran out): the expiry
    // handler moves with it, or the button would stay unlimited after the new buff ends.
    private void WatchTimer(BoosterType type)
    {
        var timer = _boostersState[type].Timer;
        // The handler already sits on this timer, so adding it again would make one expiry run it
        // twice. When the state has no timer any more, the check fails and the old one is released
        // below.
        if (_watchedTimers.TryGetValue(type, out var watched) && ReferenceEquals(watched, timer))
        {
            return;
        }

        ForgetTimer(type);
        if (timer is not null)
        {
            timer.OnExpire += _boosterExpirationHandlers[type];
            _watchedTimers[type] = timer;
        }
    }

    private void ForgetTimer(BoosterType type)
    {
        // Remove takes the entry out and returns it in one step, so a repeated call finds nothing
        // and does nothing.
        if (_watchedTimers.Remove(type, out var watched) && watched is not null)
        {
            watched.OnExpire -= _boosterExpirationHandlers[type];
        }
    }

    // A bundle brings several boosters at once and selects none: every count is read again straight away, rather than
    // waiting for the next buff update. A selected booster stays selected while it still has one.
    private void OnBoosterPurchased(BoosterType type, int amount, bool boughtBundle)
    {
        if (boughtBundle)
        {
            // The type and amount of the event are not used for a bundle, as the counts are read
            // from the stats instead.
            RefreshCounts();
            return;
        }

        if (!_boostersState.TryGetValue(type, out var state))
        {
            return;
        }

        // The amount replaces the stored count rather than being added to it. An empty rocket with
        // an amount of 3 ends with a count of 3 and Selected, unless it is locked or unlimited.
        _boosterEditor.StartEditing(state).SetAmount(amount).TrySelectedState(false).GetBoosterAndFinish();
        View?.ShowPurchase(state);
    }

    private void RefreshCounts()
    {
        foreach (var type in _types)
        {
            var state = _boostersState[type];
            // Read before the Try step overwrites State. A selected booster with 2 left stays
            // Selected, and one with 0 left becomes Empty.
            bool selected = state.State == BoosterStateType.Selected;
            var editor = _boosterEditor.StartEditing(state).SetAmount().SetUnlockLevel();
            (selected ? editor.TrySelectedState(false) : editor.TryIdleState(false)).GetBoosterAndFinish();
            View?.UpdateSingleBoosterView(state);
        }
    }

    private void PlaySelectionSound() => AudioManager.Play(SFXKind.BlastUI_UI_preloaded_boosters_selection, AudioGroup.Sfx);

    private void OnBuffExpired(BoosterType type)
    {
        var state = _boostersState[type];
        // The handler comes off before the state is recomputed, so WatchTimer below attaches it
        // afresh to whatever timer TryTimer finds, or to none when the buff has ended.
        ForgetTimer(type);
        _boosterEditor.StartEditing(state).SetAmount().SetUnlockLevel().TryIdleState(false).TryTimer().GetBoosterAndFinish();
        if (_subscribed)
        {
            WatchTimer(type);
        }

        View?.UpdateSingleBoosterView(state);
    }
}
