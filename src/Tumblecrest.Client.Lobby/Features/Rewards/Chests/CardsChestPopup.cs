/*
 * Runs the card chest popup as one asynchronous sequence: SetData keeps the request and starts
 * RunMainSequence, which spawns the chest, waits for taps, opens it, claims and closes. The steps
 * hand over through fields: the button's listener sets _tapped, the chest's animation event sets
 * _isChestOpened, and LayOutCards fills _cardViews for the moves that follow. Waits made through
 * WaitUntil poll once a frame and end early when the runtime quits. Steps are timed on the game's
 * scaled time, except the limit on opening and the fade, which count unscaled time.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Core.Visuals.Layout;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Rewards.Chests;

/// <summary>
/// Shows a claimed card chest: the chest of its theme appears, a tap opens it (on the village screen; elsewhere it
/// opens by itself), its cards come out one per slot with their faces, new cards marked, and the next tap claims
/// the chest while the cards fly into the album badge, last card first (on the village screen), or fade away. The
/// popup closes once the claim has ended and its own claim stage has played out.
/// </summary>
public sealed partial class CardsChestPopup : BasePopupView
{
    public const SceneKind SCENE_NAME = SceneKind.CardsChestPopup;
    public const string AssetName = "CardsChestPopup";
    public const int DefaultCardFadeAnimDurationInMs = 750;
    public const double AppearSeconds = 0.45;
    public const double CardsOutSeconds = 0.5;
    public const double CardFlySeconds = 0.45;
    /// <summary>
    /// The gap between two departures: with 12 cards the last to leave starts 11 * 0.08 = 0.88 s in
    /// and lands at about 1.33 s.
    /// </summary>
    public const double CardFlyStaggerSeconds = 0.08;
    /// <summary>
    /// A lower bound counted from the claiming tap: the popup stays at least this long, however
    /// fast the claim and the cards are.
    /// </summary>
    public const double ClaimStageSeconds = 0.5;

    /// <summary>A chest that never reports its lid open is taken as opened after this long.</summary>
    public const double ChestOpenLimitSeconds = 10;

    /// <summary>
    /// Kept in the order of the data's cards; FlyToBadge pairs views with their saved start
    /// positions by index, so the list must not change during a flight.
    /// </summary>
    private readonly List<ChestRewardItemCardView> _cardViews = [];
    private readonly HashSet<ChestRewardItemCardView> _unlandedCards = [];
    private ViewArgs? _args;
    private Data? _data;
    private IResourcesContext<Template>? _chestTemplate;
    private ChestView? _chest;
    private bool _isChestOpened;
    private bool _tapped;
    private bool _badgeLeftStatic;

    public CardsChestPopup()
    {
        HandlerCloseByBackAndCloseButton = false;
    }

    public ButtonWithAnimatorComponent? ContinueButton { get; set; }

    /// <summary>
    /// When this is missing or gives fewer positions than there are cards, the cards left over stay
    /// at CardStartPoint.
    /// </summary>
    public TargetTransformsContainer? TargetTransformsContainer { get; set; }

    public SceneObject? ChestHolder { get; set; }

    public SceneObject? RewardsRoot { get; set; }

    /// <summary>Where the cards come out of the chest.</summary>
    public Transform? CardStartPoint { get; set; }

    /// <summary>
    /// Makes one card view under the given parent; with none set, the sequence goes on without
    /// cards.
    /// </summary>
    public Func<SceneObject, ChestRewardItemCardView>? CardTemplate { get; set; }

    public int CardFadeAnimDurationInMs { get; set; } = DefaultCardFadeAnimDurationInMs;

    public IReadOnlyList<ChestRewardItemCardView> CardViews => _cardViews;

    public ChestView? Chest => _chest;

    /// <summary>Why the popup stopped before showing its chest; none while it runs.</summary>
    public string? Failure { get; private set; }

    /// <summary>The steps the popup went through, for whoever watches it.</summary>
    public string Stage { get; private set; } = "Spawning";

    public Task? MainSequence { get; private set; }

    /// <summary>How long the cards fade away outside the village, in milliseconds of real time at this time scale.</summary>
    public static int FadeWaitMilliseconds(int durationInMs, float timeScale) => (int)(durationInMs * timeScale);

    /// <summary>
    /// Starts the sequence only when the arguments are this class's nested ViewArgs, carry a Data
    /// and a runtime is present; otherwise only the base call takes effect and MainSequence stays
    /// unset.
    /// </summary>
    public override void SetData(Core.Popups.ViewArgs args)
    {
        base.SetData(args);
        if (args is not ViewArgs cardArgs || cardArgs.SomeData is not Data data || Runtime is not { } runtime)
        {
            return;
        }

        _args = cardArgs;
        _data = data;
        SetContinueInteractable(false);
        MainSequence = Store.BundleControllers.FrameRoutine.Start(runtime, () => RunMainSequence(runtime));
    }

    /// <summary>
    /// Sets the flag OpenAndIdle polls; a call made earlier is lost, because the flag is cleared
    /// just before the lid is triggered.
    /// </summary>
    public void OnChestOpened() => _isChestOpened = true;

    protected override void OnClosed()
    {
        base.OnClosed();
        if (_chestTemplate is { } template)
        {
            _args?.GeneralViewHelper?.ReleaseResource(template);
        }

        // Clearing the field keeps a second close from releasing the same template again.
        _chestTemplate = null;
    }

    private async Task RunMainSequence(GameRuntime runtime)
    {
        var args = _args!;
        if (!await SpawnChest(runtime, args).ConfigureAwait(true))
        {
            return;
        }

        // A missing callback counts as ready, since null != false is true; only an explicit false
        // holds the chest back.
        await WaitUntil(runtime, () => args.CanStartAnimation?.Invoke() != false).ConfigureAwait(true);
        await AppearAndIdle(runtime, args).ConfigureAwait(true);
        if (args.IsInVillageView)
        {
            await WaitForTap(runtime).ConfigureAwait(true);
            // Asked after the tap, because the answer may change while the popup waits. On false
            // the claim still runs, but the chest stays shut and no cards are made; a missing
            // check counts as valid.
            if (args.IsValidForClaim is { } valid && !valid())
            {
                Stage = "ClaimedWithoutOpening";
                await Claim(args).ConfigureAwait(true);
                TryClosePopup();
                return;
            }
        }

        await OpenAndIdle(runtime, args).ConfigureAwait(true);
        await WaitForTap(runtime).ConfigureAwait(true);
        await ClaimAndClose(runtime, args).ConfigureAwait(true);
    }

    private async Task<bool> SpawnChest(GameRuntime runtime, ViewArgs args)
    {
        string theme = _data?.Reward?.GetThemeId() ?? string.Empty;
        _chestTemplate = _data?.Reward is { } reward ? args.GeneralViewHelper?.GetRewardSkeletonTemplate(reward) : null;
        if (_chestTemplate is { } handle)
        {
            // Loading can end without an asset, so the wait also stops once IsLoading is false;
            // the Asset check below then tells success from failure.
            await WaitUntil(runtime, () => handle.IsLoaded.Value || handle.Asset is not null || !handle.IsLoading).ConfigureAwait(true);
        }

        if (_chestTemplate?.Asset is not { } template || ChestHolder is null)
        {
            return Fail("Failed to load chest of theme id:" + theme);
        }

        // The chest gets a pivot of its own under the holder, so a local position of zero is its
        // resting place, which AppearAndIdle relies on.
        var pivot = ChestHolder.CreateRectChild("Pivot");
        pivot.Transform.LocalPosition = Vector2.Zero;
        pivot.Transform.LocalScale = Vector2.One;
        var instance = runtime.Instantiate(template, pivot);
        instance.Transform.LocalPosition = Vector2.Zero;
        instance.Transform.LocalScale = Vector2.One;
        _chest = instance.GetComponent<ChestView>() ?? instance.GetComponentInChildren<ChestView>();
        if (_chest is null)
        {
            return Fail("No CardChestView on loaded chest prefab of theme id:" + theme);
        }

        // Subscribed before any trigger is set, so the event of the opening lid cannot be missed.
        _chest.AnimationEvent += OnChestAnimationEvent;
        return true;
    }

    /// <summary>
    /// The constant false lets SpawnChest record the failure and leave in a single return
    /// statement.
    /// </summary>
    private bool Fail(string message)
    {
        Failure = message;
        Stage = "Failed";
        Logger.LogError(message, ReportLogTag.UI);
        return false;
    }

    private void OnChestAnimationEvent(string name)
    {
        // The event must be spelled exactly like the method; because of nameof, renaming the
        // method also changes the event name listened for.
        if (name == nameof(OnChestOpened))
        {
            OnChestOpened();
        }
    }

    private async Task AppearAndIdle(GameRuntime runtime, ViewArgs args)
    {
        Stage = "Appearing";
        var type = args.ChestAnimationType;
        switch (type)
        {
            // These kinds need no setup of their own. Instant and EndGameTournament reach the
            // default, which logs a warning and then goes through the same appearing.
            case ChestAnimationType.FromCenter:
            case ChestAnimationType.VillageComplete:
            case ChestAnimationType.FastBuildVillageComplete:
            case ChestAnimationType.CardsComplete:
                break;
            // The guarded case must come first: with a start point the chest is moved there, and
            // without one the next case only logs a warning.
            case ChestAnimationType.GMSSingleReward when _data?.StartPointA2B is { } start:
                if (_chest is not null)
                {
                    _chest.SceneObject.Transform.Position = start.Position;
                }

                break;
            case ChestAnimationType.GMSSingleReward:
                Logger.LogWarning("Chest popup opened with animation type ChestAnimationType.GMSSingleReward, but popupData.ChestATransform was not specified!", ReportLogTag.UI);
                break;
            default:
                Logger.LogWarning(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Not supported animation type:{0}, use ChestAnimationType.FromCenter as fallback", type));
                break;
        }

        // Undone by Land when the first card reaches the badge.
        args.CardsBadgeServiceBridge?.SetAnimationStatic(true);
        await Seconds(runtime, AppearSeconds).ConfigureAwait(true);
        if (_chest is not null)
        {
            // Brings a chest that was placed at a start point back onto its pivot, in one step
            // after the wait.
            _chest.SceneObject.Transform.LocalPosition = Vector2.Zero;
            _chest.SetTrigger(ChestView.SetIdleTrigger);
        }

        Stage = "ClosedIdle";
    }

    private async Task WaitForTap(GameRuntime runtime)
    {
        // Cleared on entry, so the tap that opened the chest cannot also count as the one that
        // claims it.
        _tapped = false;
        if (ContinueButton is { } button)
        {
            // In the village this method runs twice on the same button; without the removal,
            // listeners would pile up.
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(() => _tapped = true);
        }

        SetContinueInteractable(true);
        await WaitUntil(runtime, () => _tapped).ConfigureAwait(true);
        SetContinueInteractable(false);
    }

    private async Task OpenAndIdle(GameRuntime runtime, ViewArgs args)
    {
        Stage = "Opening";
        LayOutCards(args);
        // Reset before the trigger: clearing it afterwards could wipe out the open event and leave
        // the popup waiting for the full limit.
        _isChestOpened = false;
        _chest?.SetTrigger(ChestView.OpenTrigger);
        // Counted in unscaled time, so a slowed or paused game does not stretch the limit.
        double limit = runtime.Time.UnscaledTime + ChestOpenLimitSeconds;
        await WaitUntil(runtime, () => _isChestOpened || runtime.Time.UnscaledTime >= limit).ConfigureAwait(true);

        // The cards leave the chest together and settle on their slots, faces up.
        var from = CardStartPoint?.Position ?? Vector2.Zero;
        await Animate(runtime, CardsOutSeconds, progress =>
        {
            foreach (var card in _cardViews)
            {
                var to = card.Slot?.Position ?? from;
                card.Transform.Position = Vector2.Lerp(from, to, Ease(progress));
                if (card.Group is { } group)
                {
                    // Cards reach full alpha after a third of the move, about 0.17 s of the 0.5 s.
                    group.Alpha = Math.Min(1f, progress * 3f);
                }
            }
        }).ConfigureAwait(true);
        Stage = "OpenIdle";
    }

    private void LayOutCards(ViewArgs args)
    {
        var cards = _data?.Cards ?? [];
        // Cards past the limit get no view: of 15 cards, the first 12 are shown.
        int count = Math.Min(cards.Length, MaxCards);
        var slots = TargetTransformsContainer?.GetPositions(count) ?? [];
        var parent = RewardsRoot ?? SceneObject;
        bool trading = args.SocialTradingStateProviderBridge?.IsFeatureEnabled == true;
        for (int i = 0; i < count && CardTemplate is { } make; i++)
        {
            var view = make(parent);
            view.Init(CardStartPoint, i < slots.Count ? slots[i] : CardStartPoint, cards[i], trading);
            _cardViews.Add(view);
        }
    }

    private async Task ClaimAndClose(GameRuntime runtime, ViewArgs args)
    {
        Stage = "Claiming";
        double claimStageEnd = runtime.Time.Time + ClaimStageSeconds;
        // Null outside the village, which skips the badge calls below and sends the cards to
        // FadeAway.
        var badge = args.IsInVillageView ? args.CardsBadgeServiceBridge : null;
        var end = badge?.GetFlyEndPoint();
        badge?.PrepareBadgeRenderForChestPopup();
        _chest?.SetTrigger(ChestView.ClaimTrigger);
        // Started without awaiting, so the cards move while the claim runs. A badge that gives no
        // end point makes the cards fade too, yet it is still prepared and reset.
        var cardsGone = end is not null && badge is not null ? FlyToBadge(runtime, badge, end) : FadeAway(runtime);
        await Claim(args).ConfigureAwait(true);
        await cardsGone.ConfigureAwait(true);
        // The badge is reset only after both the claim and the cards have finished, as cards may
        // still be landing on it until then.
        if (badge is not null)
        {
            await badge.ResetBadgeRenderForChestPopup().ConfigureAwait(true);
        }

        await WaitUntil(runtime, () => runtime.Time.Time >= claimStageEnd).ConfigureAwait(true);
        Stage = "Closing";
        TryClosePopup();
    }

    /// <summary>
    /// A failed claim is logged and not thrown on, so both callers still reach TryClosePopup; a
    /// missing delegate means there is nothing to run.
    /// </summary>
    private async Task Claim(ViewArgs args)
    {
        if (args.ClaimPressed is not { } claim)
        {
            return;
        }

        try
        {
            await claim().ConfigureAwait(true);
        }
        catch (Exception exception)
        {
            Logger.LogException(exception, ReportLogTag.UI);
        }
    }

    // The last card leaves first; each landing hits the badge, and the first one wakes it up.
    private async Task FlyToBadge(GameRuntime runtime, ICardsBadgeServiceBridge badge, Transform end)
    {
        foreach (var card in _cardViews)
        {
            _unlandedCards.Add(card);
        }

        double start = runtime.Time.Time;
        int count = _cardViews.Count;
        // Saved before the first move: the loop overwrites Transform.Position, and easing from the
        // current position each frame would distort the curve.
        var from = _cardViews.Select(static card => card.Transform.Position).ToArray();
        while (_unlandedCards.Count > 0)
        {
            await runtime.NextFrame();
            // Order 0 is the last view: with 3 cards, index 2 leaves at 0 s, index 1 at 0.08 s and
            // index 0 at 0.16 s.
            for (int order = 0; order < count; order++)
            {
                var card = _cardViews[count - 1 - order];
                if (!_unlandedCards.Contains(card))
                {
                    continue;
                }

                // Negative until the card's turn, and the clamp then holds it in place: at 0.1 s,
                // order 2 gives (0.1 - 0.16) / 0.45, about -0.13, so it has not moved.
                double progress = (runtime.Time.Time - start - (order * CardFlyStaggerSeconds)) / CardFlySeconds;
                card.Transform.Position = Vector2.Lerp(from[count - 1 - order], end.Position, Ease((float)Math.Clamp(progress, 0, 1)));
                if (progress >= 1)
                {
                    Land(badge, card);
                }
            }
        }
    }

    private void Land(ICardsBadgeServiceBridge badge, ChestRewardItemCardView card)
    {
        _unlandedCards.Remove(card);
        card.SceneObject.SetActive(false);
        if (!_badgeLeftStatic)
        {
            _badgeLeftStatic = true;
            badge.SetAnimationStatic(false);
        }

        badge.PlaySingleCardCompleteEffect();
    }

    private async Task FadeAway(GameRuntime runtime)
    {
        // The time scale is read once, at the start. 750 ms at scale 2 becomes 1.5 s of unscaled
        // time; at scale 0 it becomes 0, so the loop is skipped and the cards vanish at once.
        double seconds = FadeWaitMilliseconds(CardFadeAnimDurationInMs, runtime.Time.TimeScale) / 1000.0;
        double start = runtime.Time.UnscaledTime;
        while (runtime.Time.UnscaledTime - start < seconds && !runtime.IsQuitting)
        {
            float alpha = 1f - (float)((runtime.Time.UnscaledTime - start) / Math.Max(seconds, 1e-6));
            foreach (var card in _cardViews)
            {
                if (card.Group is { } group)
                {
                    group.Alpha = Math.Clamp(alpha, 0f, 1f);
                }
            }

            await runtime.NextFrame();
        }

        // Needed even after a full fade, because the last alpha set in the loop can still be a
        // little above zero.
        foreach (var card in _cardViews)
        {
            card.SceneObject.SetActive(false);
        }
    }

    private void SetContinueInteractable(bool interactable)
    {
        if (ContinueButton is not null)
        {
            ContinueButton.Interactable = interactable;
        }
    }

    /// <summary>
    /// Starts fast and slows towards the end: 0 and 1 map to themselves, and 0.5 gives 0.75.
    /// </summary>
    private static float Ease(float t) => 1f - ((1f - t) * (1f - t));

    /// <summary>
    /// The last call passes exactly 1, so callers need no final correction to reach their end
    /// state; only quitting can cut the steps short.
    /// </summary>
    private static async Task Animate(GameRuntime runtime, double seconds, Action<float> step)
    {
        double start = runtime.Time.Time;
        while (!runtime.IsQuitting)
        {
            float progress = (float)Math.Clamp((runtime.Time.Time - start) / seconds, 0, 1);
            step(progress);
            if (progress >= 1f)
            {
                return;
            }

            await runtime.NextFrame();
        }
    }

    private static async Task Seconds(GameRuntime runtime, double seconds)
    {
        double end = runtime.Time.Time + seconds;
        await WaitUntil(runtime, () => runtime.Time.Time >= end).ConfigureAwait(true);
    }

    /// <summary>
    /// The condition is tested before the first frame wait, so one that already holds costs no
    /// frame. Quitting ends the wait too, so a return does not prove that the condition holds.
    /// </summary>
    private static async Task WaitUntil(GameRuntime runtime, Func<bool> condition)
    {
        while (!condition() && !runtime.IsQuitting)
        {
            await runtime.NextFrame();
        }
    }
}
