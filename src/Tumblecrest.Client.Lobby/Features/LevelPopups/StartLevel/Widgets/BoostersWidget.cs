/*
 * Drives the row of start boosters: what each button shows, what a tap does, and which boosters go
 * into the level. Init stores the context that the stock, buff, timer and unlock lookups read,
 * then UpdateViews sets the states and schedules the buff timers. Subscribe comes after it,
 * because it watches timers that already exist. A tap goes through ToggleBoosterSelection, which
 * changes the button's state or raises a purchase request; the popup reports the outcome back
 * through the purchase methods. When play is pressed, WriteChoice reads the selection from the
 * buttons and the unlimited boosters from the buffs.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Localization;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Flow.Utils;
using Tumblecrest.Client.Level.Widgets.Boosters;
using Tumblecrest.Engine.Model;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.LevelPopups;

/// <summary>
/// The three boosters the player may take into the level. Each shows its stock and state (locked below its unlock
/// level, empty, idle, selected, or unlimited while a buff runs, with the buff's countdown); a tap selects, shows the
/// unlock tooltip, or asks the popup to buy one. The selection lives only in the buttons' states.
/// </summary>
public sealed class BoostersWidget : WidgetBase<BoosterWidgetInitContext>
{
    public const float kPopUpOpenAnimationDelay = BoostersWidgetView.kPopUpOpenAnimationDelay;
    public const string TOOLTIP_TEXT_KEY = "start_level_booster_tooltip";
    public const string TOOLTIP_DEFAULT_TEXT = "Available from level {0}";

    /// <summary>
    /// Also decides which types the widget knows: StateFor shows a type missing here as empty, and
    /// TimerKey throws for it.
    /// </summary>
    private static readonly Dictionary<BoosterType, BuffKind> _boosterTypeToBuffKind = new()
    {
        [BoosterType.Rocket] = BuffKind.UnlimitedPreloadedRockets,
        [BoosterType.Bomb] = BuffKind.UnlimitedPreloadedBombs,
        [BoosterType.ColorBlaster] = BuffKind.UnlimitedPreloadedColorBlasters,
    };

    /// <summary>
    /// The order in which boosters are refreshed and unlimited ones listed. Each entry needs a buff
    /// kind in the dictionary above, since UpdateViews and Subscribe look it up without a check.
    /// </summary>
    private static readonly BoosterType[] _types = [BoosterType.Rocket, BoosterType.Bomb, BoosterType.ColorBlaster];

    /// <summary>
    /// Refilled by GetSelectedBoosters, so a caller that holds on to the list sees it change with
    /// the next call.
    /// </summary>
    private readonly List<StatKind> _selectedBoosters = [];
    /// <summary>
    /// One delegate per type, kept because removing a handler needs the same delegate that was
    /// added; a newly made lambda would not match.
    /// </summary>
    private readonly Dictionary<BoosterType, Action> _expiryHandlers = [];
    /// <summary>
    /// The timers Subscribe attached to, so that Unsubscribe detaches from exactly these without
    /// asking the timer service again.
    /// </summary>
    private readonly Dictionary<BoosterType, Core.Timers.ITimer> _watchedTimers = [];
    /// <summary>
    /// Null until Init gets a context; until then the level and the stock read as 0 and no buff
    /// counts as active.
    /// </summary>
    private BoosterWidgetInitContext? _widgetInitContext;
    private IDefaultSource? _defaultSource;

    public event Action<BoosterType>? OnWantToPurchaseBooster;

    /// <summary>
    /// Raised when a button finishes its purchase animation; the popup passes it on to the purchase
    /// controller.
    /// </summary>
    public event Action? OnPurchaseAnimationFinished;

    /// <summary>The booster buttons by type, in the order their selection is reported.</summary>
    public Dictionary<BoosterType, LevelStartPopupBoosterView> BoosterViews { get; } = [];

    public AnimatorComponent? SuccessfullPurchaseAnimator { get; set; }

    public SceneObject? Tooltip { get; set; }

    public Button? HideTooltipButton { get; set; }

    public TextCollection? TooltipText { get; set; }

    public Transform? TooltipTransform { get; set; }

    public Vector2 TooltipPositionOffset { get; set; }

    public BoosterPurchaseAnimationParameters PurchaseAnimationParameters { get; set; } = new();

    public override void Init(BoosterWidgetInitContext? widgetInitContext, BaseGamePopupView popupView)
    {
        // Runs before the null check, so the burst is hidden even when there is no context.
        BoostersWidgetView.HidePurchaseBurst(SuccessfullPurchaseAnimator, popupView?.SceneObject.Parent);

        // A null context keeps the context and button states of an earlier Init.
        if (widgetInitContext is null)
        {
            return;
        }

        // Both fields must be set before UpdateViews, whose helpers read the level, stock, buffs
        // and unlock levels from them.
        _widgetInitContext = widgetInitContext;
        _defaultSource = widgetInitContext.DefaultSource;
        foreach (var (type, view) in BoosterViews)
        {
            view.Setup(type, PurchaseAnimationParameters, widgetInitContext.InputLockerService);
        }

        UpdateViews();
    }

    public override void Subscribe()
    {
        foreach (var view in BoosterViews.Values)
        {
            // Each Subscribe needs its Unsubscribe: with two in a row, one tap would toggle twice
            // and undo itself.
            view.Click += ToggleBoosterSelection;
        }

        if (_widgetInitContext?.TimerService is { } timers)
        {
            foreach (var type in _types)
            {
                string key = TimerKey(type);
                // Watches a timer only if it is already scheduled, which Init does through
                // UpdateViews when the timer service and the buffs manager are both there.
                if (timers.HasTimer(key) && timers.GetTimer(key) is { } timer)
                {
                    var handler = ExpiryHandler(type);
                    timer.OnExpire += handler;
                    _watchedTimers[type] = timer;
                }
            }
        }

        HideTooltipButton?.OnClick.AddListener(HideTooltip);
    }

    public override void Unsubscribe()
    {
        foreach (var view in BoosterViews.Values)
        {
            view.Click -= ToggleBoosterSelection;
        }

        foreach (var (type, timer) in _watchedTimers)
        {
            timer.OnExpire -= ExpiryHandler(type);
        }

        _watchedTimers.Clear();
        HideTooltipButton?.OnClick.RemoveListener(HideTooltip);
    }

    /// <summary>Shows every booster's stock and state again, and schedules the buffs' countdowns.</summary>
    public void UpdateViews()
    {
        // The state is worked out anew from level, stock and buff, and is never Selected, so a
        // refresh takes back the player's selection.
        foreach (var type in _types)
        {
            long amount = Stock(type);
            if (BoosterViews.TryGetValue(type, out var view))
            {
                view.SetAmount(amount);
            }

            SetBoosterState(type, amount, ignoreUnlimited: false);
            SetupTimerForBuff(type);
        }
    }

    /// <summary>The boosters the player takes into the level; the same list object every call.</summary>
    public List<StatKind> GetSelectedBoosters()
    {
        _selectedBoosters.Clear();
        foreach (var (type, view) in BoosterViews)
        {
            if (view.CurrentState == BoosterStateType.Selected)
            {
                _selectedBoosters.Add(type.ToStatKind());
            }
        }

        return _selectedBoosters;
    }

    /// <summary>
    /// Puts a popup's choice into the attempt's context; a popup without the row takes none, so an earlier
    /// attempt's choice never rides along.
    /// </summary>
    public static void WriteChoice(BoostersWidget? widget, Core.Models.Level.BlastLevelContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        // A widget that is null or converts to false counts as absent, and both lists are then
        // written empty.
        bool present = widget is not null && widget;
        context.SetSelectedBoosters(present ? widget!.GetSelectedBoosters() : []);
        context.SetUnlimitedBoosters(present ? widget!.GetUnlimitedBoosterList() : []);
    }

    /// <summary>The boosters an unlimited buff brings into the level.</summary>
    public List<StatKind> GetUnlimitedBoosterList()
    {
        // A new list each call, unlike the shared one from GetSelectedBoosters.
        var list = new List<StatKind>(_types.Length);
        foreach (var type in _types)
        {
            if (GetUnlimitedBoosterEnabledStatus(type.ToStatKind()))
            {
                list.Add(type.ToStatKind());
            }
        }

        return list;
    }

    public bool GetUnlimitedBoosterEnabledStatus(StatKind statKind)
    {
        // A stat that belongs to none of the three boosters is never unlimited.
        if (TypeOf(statKind) is not { } type)
        {
            return false;
        }

        // The same lock rule as in StateFor, so a buff does not bring in a booster that shows as
        // locked. With unlock level 10, level 9 gives false and level 10 goes on to the buff
        // check; a running tournament skips the rule.
        if (!IsTournamentActive && LevelIndex < UnlockLevel(type))
        {
            return false;
        }

        return IsBuffActive(type);
    }

    public void OnSuccessfulBoosterPurchase(BoosterType boosterType, int amount, bool boughtBundle)
    {
        // A bundle is left to the popup, which answers it with UpdateViews. Without a runtime
        // there is nothing to schedule the delay on.
        if (boughtBundle || Runtime is not { } runtime)
        {
            return;
        }

        runtime.Animations.Tweens.DelayedCall(kPopUpOpenAnimationDelay, () =>
        {
            // The widget can be destroyed during the delay, and its views must not be touched
            // after that.
            if (IsDestroyed)
            {
                return;
            }

            BoostersWidgetView.PlayPurchaseBurst(SuccessfullPurchaseAnimator, boosterType);

            if (BoosterViews.TryGetValue(boosterType, out var view))
            {
                // The amount is used as the booster's stock, not added to the number shown, and
                // one or more normally makes the button idle.
                view.SetAmount(amount);
                SetBoosterState(boosterType, amount, ignoreUnlimited: false);
                view.OnSuccessfulPurchase(amount);
            }

            BoostersWidgetView.PlayCollectSounds(runtime, _widgetInitContext?.AudioManager);
        });
    }

    public void OnBoosterPurchaseCanceled(BoosterType boosterType)
    {
        if (!BoosterViews.TryGetValue(boosterType, out var view))
        {
            return;
        }

        view.SetAmount(0);
        SetBoosterState(boosterType, 0, ignoreUnlimited: false);
        // Set last, so the button ends up empty even where the line before chose locked or
        // unlimited.
        view.SetState(BoosterStateType.Empty);
    }

    public void OnSuccessfulBundlePurchase()
    {
    }

    /// <summary>
    /// The state a booster shows for a level: locked below its unlock level unless the end-game tournament runs,
    /// unlimited while its buff runs, otherwise empty or idle by its stock.
    /// </summary>
    public static BoosterStateType StateFor(BoosterType type, int level, long amount, int unlockLevel, bool unlimited, bool tournamentActive)
    {
        if (!_boosterTypeToBuffKind.ContainsKey(type))
        {
            return BoosterStateType.Empty;
        }

        // The lock is checked before the buff. With unlock level 8, level 5 is locked even while
        // unlimited; at level 8 a buff gives unlimited, and without one a stock of 0 is empty and
        // 3 is idle.
        if (level < unlockLevel && !tournamentActive)
        {
            return BoosterStateType.Locked;
        }

        if (unlimited)
        {
            return BoosterStateType.Unlimited;
        }

        return amount < 1 ? BoosterStateType.Empty : BoosterStateType.Idle;
    }

    public void ToggleBoosterSelection(BoosterType boosterType)
    {
        // While its buff runs the booster comes along through the unlimited list, so there is
        // nothing to select.
        if (IsBuffActive(boosterType) || !BoosterViews.TryGetValue(boosterType, out var view))
        {
            return;
        }

        if (view.CurrentState == BoosterStateType.Locked)
        {
            ShowTooltip(boosterType);
            return;
        }

        _widgetInitContext?.AudioManager?.Play(SFXKind.BlastUI_UI_preloaded_boosters_selection, AudioGroup.Sfx);
        var state = view.CurrentState == BoosterStateType.Selected ? BoosterStateType.Idle : BoosterStateType.Selected;
        // Nothing in stock: the tap becomes a purchase request, and the button is set to empty
        // instead of the toggled state.
        if (view.Amount < 1)
        {
            OnWantToPurchaseBooster?.Invoke(boosterType);
            // Removing before adding keeps a single subscription, however often the player taps an
            // empty booster.
            view.PurchaseAnimationCompleted -= OnPurchaseAnimationCompleted;
            view.PurchaseAnimationCompleted += OnPurchaseAnimationCompleted;
            state = BoosterStateType.Empty;
        }

        view.SetState(state);
    }

    public void ShowTooltip(BoosterType boosterType)
    {
        if (!Tooltip)
        {
            return;
        }

        Tooltip!.SetActive(true);
        if (TooltipText)
        {
            int unlockLevel = _boosterTypeToBuffKind.ContainsKey(boosterType) ? UnlockLevel(boosterType) : 0;
            TooltipText!.Text = LevelPopupTexts.Format(TOOLTIP_TEXT_KEY, TOOLTIP_DEFAULT_TEXT, unlockLevel);
        }

        if (TooltipTransform is not null && BoosterViews.TryGetValue(boosterType, out var view))
        {
            // The offset is scaled with the tooltip: an offset of (0, 100) at a vertical scale of
            // 0.5 moves it by (0, 50) from the button.
            TooltipTransform.Position = view.Transform.Position + (TooltipPositionOffset * TooltipTransform.LossyScale.Y);
        }
    }

    public void HideTooltip() => Tooltip?.SetActive(false);

    private int LevelIndex => _widgetInitContext?.LevelIndex ?? 0;

    private bool IsTournamentActive => _widgetInitContext?.IsEndGameTournamentActive ?? false;

    /// <summary>
    /// For rockets this is "unlimitedpreloadedrockets". Scheduling and Subscribe must build the key
    /// the same way, or the expiry is never watched.
    /// </summary>
    private static string TimerKey(BoosterType type) => _boosterTypeToBuffKind[type].ToString().ToLowerInvariant();

    /// <summary>
    /// GetUnlimitedBoosterList sends each type through its stat and back through here, so a booster
    /// missing from this switch is never reported as unlimited.
    /// </summary>
    private static BoosterType? TypeOf(StatKind kind) => kind switch
    {
        StatKind.Rockets => BoosterType.Rocket,
        StatKind.Bombs => BoosterType.Bomb,
        StatKind.ColorBlasters => BoosterType.ColorBlaster,
        _ => null,
    };

    private long Stock(BoosterType type) => _widgetInitContext?.StatsManager?.GetStatValue(type.ToStatKind()) ?? 0;

    private bool IsBuffActive(BoosterType type) =>
        _boosterTypeToBuffKind.TryGetValue(type, out var kind) && _widgetInitContext?.BuffsManager?.HasActiveBuff(kind) == true;

    /// <summary>
    /// An unlock level of 0, as without a default source, locks nothing from level 0 up.
    /// </summary>
    private int UnlockLevel(BoosterType type) => type switch
    {
        BoosterType.Rocket => _defaultSource?.RocketUnlockLevel ?? 0,
        BoosterType.Bomb => _defaultSource?.BombUnlockLevel ?? 0,
        BoosterType.ColorBlaster => _defaultSource?.ColorBlasterUnlockLevel ?? 0,
        _ => 0,
    };

    /// <summary>
    /// With ignoreUnlimited a buff still reported as active is disregarded, and the level and stock
    /// alone decide the state.
    /// </summary>
    private void SetBoosterState(BoosterType type, long amount, bool ignoreUnlimited)
    {
        var state = StateFor(type, LevelIndex, amount, UnlockLevel(type), IsBuffActive(type) && !ignoreUnlimited, IsTournamentActive);
        if (BoosterViews.TryGetValue(type, out var view))
        {
            view.SetState(state);
        }
    }

    private void SetupTimerForBuff(BoosterType type)
    {
        if (_widgetInitContext is not { TimerService: { } timers, BuffsManager: { } buffs })
        {
            return;
        }

        var kind = _boosterTypeToBuffKind[type];
        // Scheduled whether or not the buff is active, and an existing timer is given the current
        // end time; the button starts its countdown only while the buff runs.
        var timer = timers.ScheduleTimer(TimerKey(type), buffs.GetEndTimeStamp(kind), updateTimeIfExists: true);
        if (BoosterViews.TryGetValue(type, out var view) && buffs.HasActiveBuff(kind))
        {
            view.StartTimer(timer);
        }
    }

    // The booster leaves its unlimited look the moment its countdown ends, before the buffs manager has caught up.
    private Action ExpiryHandler(BoosterType type)
    {
        if (!_expiryHandlers.TryGetValue(type, out var handler))
        {
            handler = () => SetBoosterState(type, Stock(type), ignoreUnlimited: true);
            _expiryHandlers[type] = handler;
        }

        return handler;
    }

    private void OnPurchaseAnimationCompleted() => OnPurchaseAnimationFinished?.Invoke();
}
