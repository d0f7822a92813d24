/*
 * Tests the tutorial steps of the first-time experience and the lobby: analytics, cards, rewards,
 * harvesting badge, popups and village purchases. A test builds a step from JSON data and small
 * hand-written doubles, runs it through StepBench and reads the bench's Completed and Terminated
 * counters, or the calls a double has recorded. Steps that wait are run first and given their
 * event afterwards, because they have to be listening by then. The reward source tests differ:
 * they call the static parser directly and run no step.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Lobby.Features.Cards;
using Tumblecrest.Client.Lobby.Features.Harvesting;
using Tumblecrest.Client.Lobby.Features.Tutorials.Steps.Ftue;
using Tumblecrest.Client.Lobby.Features.Tutorials.Steps.Lobby;
using Tumblecrest.Client.Lobby.Features.Tutorials.Triggers.Contracts;
using Tumblecrest.Client.Lobby.Features.Villages.Wiring;
using Tumblecrest.Client.Lobby.Tests.Features.RewardFlights.LevelRewards;

namespace Tumblecrest.Client.Lobby.Tests.Features.Tutorials.Steps;

public sealed class FtueAndLobbyStepsTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so the counters, locks and clock of
    /// one case never reach the next.
    /// </summary>
    private readonly StepBench _bench = new();

    [Theory]
    [InlineData(false, 1, 0)]
    [InlineData(true, 0, 1)]
    public void The_first_time_experience_step_completes_when_the_end_has_gone_through_and_ends_its_tutorial_when_it_fails(bool fails, int completed, int terminated)
    {
        // Keeps the end of the first-time experience pending until the test settles it, so the two
        // frames below can show that the step really waits for it.
        var finish = new TaskCompletionSource();
        _bench.Run(new FtueDoneStep(StepBench.Data("FTUEDoneStep"), _bench.Context, () => finish.Task));
        _bench.Frames(2);
        Assert.Equal((0, 0), (_bench.Completed, _bench.Terminated));

        if (fails)
        {
            finish.SetException(new HttpRequestException("the server said no"));
        }
        else
        {
            finish.SetResult();
        }

        // Waiting for the sum lets either outcome end the wait; a wrong outcome then fails on the
        // counters below instead of running out of frames.
        _bench.Until(() => _bench.Completed + _bench.Terminated > 0);
        Assert.Equal((completed, terminated), (_bench.Completed, _bench.Terminated));
    }

    /// <summary>
    /// Values are passed on as .NET text, so true becomes "True" with a capital. With the repeated
    /// name, only "step=2" is expected: the holder records each call, so passing on both pairs
    /// would read "step=1,step=2".
    /// </summary>
    [Theory]
    [InlineData("""{"tutorial": "intro", "step": 4}""", "tutorial=intro,step=4")]
    [InlineData("""{"ratio": 0.5, "seen": true}""", "ratio=0.5,seen=True")]
    [InlineData("""{"step": 1, "step": 2}""", "step=2")]
    [InlineData("""{}""", "")]
    public void The_analytics_steps_add_each_pair_as_text_and_a_repeated_name_keeps_its_last_value(string parameters, string added)
    {
        var holder = new SessionParams();
        _bench.Run(new AddAnalyticsParamsForLevelEndStep(StepBench.Data("AddAnalyticsParamsForLevelEnd", parameters), _bench.Context, holder));

        Assert.Equal(added, string.Join(",", holder.Added));
        Assert.Equal(1, _bench.Completed);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("""{"nested": {"a": 1}}""")]
    [InlineData("""[1, 2]""")]
    public void The_analytics_steps_refuse_params_that_are_not_pairs_of_single_values(string? parameters)
    {
        // Building the step stays outside the assertion, so the refusal has to come from running
        // it and not from its constructor.
        var step = new AddAnalyticsParamsForLevelEndStep(StepBench.Data("AddAnalyticsParamsForLevelEnd", parameters), _bench.Context, new SessionParams());

        Assert.Throws<InvalidOperationException>(() => _bench.Run(step));
    }

    /// <summary>
    /// On success the step must pass two gates in turn: the badge has to exist, and then no badge
    /// may still be appearing. On failure no badge is ever added, so the termination can only come
    /// from the dispatch.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 0)]
    [InlineData(true, 0, 1)]
    public void The_harvesting_badge_step_waits_for_the_badge_then_for_the_appearing_to_end_and_a_failed_dispatch_ends_the_tutorial(bool dispatchFails, int completed, int terminated)
    {
        var badges = new Badges();
        var harvesting = new Harvesting(dispatchFails);
        // One double plays the dispatcher, the controller and the badge service, so the same
        // object is passed three times.
        _bench.Run(new HarvestingBadgeReadyStep(StepBench.Data("HarvestingBadgeReady"), _bench.Context, harvesting, badges, harvesting, harvesting));
        _bench.Frames(3);
        if (!dispatchFails)
        {
            Assert.Equal(0, _bench.Completed);
            // The badge is added while it is still appearing, so the step finds it at once and yet
            // must stay at zero completions for three more frames.
            badges.Ids.Add(Harvesting.Badge);
            badges.Appearing = true;
            _bench.Frames(3);
            Assert.Equal(0, _bench.Completed);
            badges.Appearing = false;
        }

        _bench.Until(() => _bench.Completed + _bench.Terminated > 0);
        Assert.Equal((completed, terminated), (_bench.Completed, _bench.Terminated));
    }

    /// <summary>
    /// A part may be given by name or by number, 3 being read as BadgeIntroduction. With "None" or
    /// without params no switch is touched, but the step still completes, so the tutorial isn't
    /// held up.
    /// </summary>
    [Theory]
    [InlineData("""{"tutorialPart": "ChestIntroduction"}""", "ChestIntroduction off")]
    [InlineData("""{"tutorialPart": 3}""", "BadgeIntroduction off")]
    [InlineData("""{"tutorialPart": "None"}""", "")]
    [InlineData(null, "")]
    public void Finishing_a_card_tutorial_part_switches_that_part_off_and_completes_even_when_it_names_none(string? parameters, string calls)
    {
        var cards = new Cards();
        _bench.Run(new CardsFinishTutorialPartStep(StepBench.Data("CardsFinishTutorial", parameters), _bench.Context, cards));

        Assert.Equal(calls, string.Join(",", cards.Calls));
        Assert.Equal(1, _bench.Completed);
    }

    /// <summary>
    /// The key has to be written "popupNames"; with "PopupNames" the list isn't found and only the
    /// lock is recorded. The names in the list are looser: "villageshoppopup" is matched despite
    /// its case and "NoSuchPopup" is skipped. The lock comes before any drop.
    /// </summary>
    [Theory]
    [InlineData(null, "Lock")]
    [InlineData("""{"PopupNames": ["VillageShopPopup"]}""", "Lock")]
    [InlineData("""{"popupNames": ["villageshoppopup", "NoSuchPopup", "FTUEWelcomePopup"]}""", "Lock,Drop VillageShopPopup,Drop FTUEWelcomePopup")]
    public void Removing_queued_popups_locks_the_filter_and_drops_the_named_popups_found_under_the_exact_key(string? parameters, string calls)
    {
        _bench.Run(new RemoveEnqueuedPopupsStep(StepBench.Data("RemoveEnqueuedPopups", parameters), _bench.Context, _bench.Popups));

        Assert.Equal(calls, string.Join(",", _bench.Popups.Calls));
    }

    /// <summary>
    /// Sources may be written by name in any of the cases shown or by number: "levelcompleted"
    /// reads as LevelCompleted and 13 as AttemptBased. An empty array is valid and gives no
    /// sources.
    /// </summary>
    [Theory]
    [InlineData("""["VillageCompleted", "levelcompleted", 13]""", "VillageCompleted,LevelCompleted,AttemptBased")]
    [InlineData("""[]""", "")]
    public void Unlocking_rewards_unlocks_each_listed_source_in_order(string parameters, string unlocked)
    {
        Assert.Equal(unlocked, string.Join(",", UnlockRewardsStep.Sources(Newtonsoft.Json.Linq.JToken.Parse(parameters))));
    }

    /// <summary>
    /// One unknown name spoils the whole list, even though VillageCompleted before it would read;
    /// an object in place of an array is refused too. Assert.Throws doesn't enumerate a result, so
    /// Sources has to throw during the call itself and not lazily later.
    /// </summary>
    [Theory]
    [InlineData("""["VillageCompleted", "Nothing"]""")]
    [InlineData("""{"sources": []}""")]
    public void A_reward_source_list_that_does_not_read_unlocks_nothing(string parameters)
    {
        Assert.Throws<InvalidOperationException>(() => UnlockRewardsStep.Sources(Newtonsoft.Json.Linq.JToken.Parse(parameters)));
    }

    [Theory]
    [InlineData(CardsCloseAction.CloseClick, 1)]
    [InlineData(CardsCloseAction.Swipe, 0)]
    [InlineData(CardsCloseAction.PlayClick, 0)]
    public void The_card_set_wait_completes_only_on_a_close_by_the_close_button(CardsCloseAction action, int completed)
    {
        var signal = new SetPopupClosedSignal();
        _bench.Run(new WaitForSetViewClosedSignalStep(StepBench.Data("WaitForSetViewClosedSignal"), _bench.Context, signal));

        // Sent after the step has started, since the step learns of the close only through this
        // signal. The rows differ in the action alone, so the source and the null argument have no
        // part in the outcome.
        signal.Dispatch(action, CardsOpenPopupSource.Lobby, null);

        Assert.Equal(completed, _bench.Completed);
    }

    [Fact]
    public void The_board_move_wait_completes_at_once_and_stops_listening_once_it_has()
    {
        var events = new Tumblecrest.Engine.Events.CoreEvents();
        _bench.Run(new WaitForBoardMoveEndStep(StepBench.Data("WaitForBoardMoveEndStep"), _bench.Context, events));

        events.FireMoveStateChanged(true);
        events.FireMoveStateChanged(false);

        // Read after both state changes, so a step that completed again on the second one would
        // show a count of 2.
        Assert.Equal(1, _bench.Completed);
    }

    [Fact]
    public void The_object_wait_gives_up_after_two_seconds_of_real_time_and_the_tutorial_goes_on()
    {
        // Stays false throughout, so the object is never reported active and only the timeout can
        // complete the step.
        bool active = false;
        _bench.Run(new WaitForObjectToBeActiveStep(StepBench.Data("WaitForObjectToBeActive", """{"targetPath": "Village/BuildButton"}"""), _bench.Context, _ => active));
        _bench.Frames(10);
        Assert.Equal(0, _bench.Completed);

        _bench.Until(() => _bench.Completed == 1);
        // Measured in unscaled time, which a changed time scale doesn't affect. The small
        // tolerance absorbs rounding from adding up frame times.
        Assert.True(_bench.Runtime.Time.UnscaledTime >= WaitForObjectToBeActiveStep.TimeoutSeconds - 1e-6);
    }

    [Fact]
    public void The_chapter_complete_step_frees_the_lobby_at_once_and_moves_on_only_on_its_view_click()
    {
        var buttons = new Tumblecrest.Client.Core.Hud.LobbyButtonsLockController();
        var ftue = new Tumblecrest.Client.Lobby.Navigation.LevelReturn.ChapterCompleteFtueLock(buttons, _bench.Input);
        // Both locks, the input key and the one on the lobby buttons, are put in place before the
        // step runs; otherwise finding them released below would prove nothing.
        _bench.Input.Lock(Tumblecrest.Client.Lobby.Navigation.LevelReturn.ChapterCompleteFtueLock.InputLockKey);
        ftue.Hold();

        var step = _bench.Run(new UnlockInputOnChapterCompleteTutorialStep(StepBench.Data("UnlockInputOnChapterCompleteTutorialStep", withViews: true), _bench.Context, ftue));

        // Both locks are gone while Completed is still 0, so the release doesn't depend on the
        // player's click. The CompleteStep call that follows plays that click.
        Assert.Equal((false, false, 0), (buttons.IsLocked, _bench.Input.Held.Count > 0, _bench.Completed));
        step.CompleteStep(true);
        Assert.Equal(1, _bench.Completed);
    }

    /// <summary>
    /// Records only what arrives through AddParam, as "name=value" in call order. A value written
    /// straight into LevelSessionData wouldn't appear in Added.
    /// </summary>
    private sealed class SessionParams : Tumblecrest.Client.Level.Sync.ILevelSessionDataHolder
    {
        public List<string> Added { get; } = [];

        public IDictionary<string, string> LevelSessionData { get; } = new Dictionary<string, string>();

        public Tumblecrest.Client.Level.Sync.ILevelSessionAggregator? LevelSessionAggregator { get; set; }

        public string? AttemptId { get; set; }

        public void Save(Dictionary<string, string> levelSessionData)
        {
        }

        public void EndSession(Tumblecrest.Client.Level.Levels.SyncItem syncItem)
        {
        }

        public void AddParam(string property, string value) => Added.Add(property + "=" + value);

        public void RemoveParam(string propertiesKey)
        {
        }
    }

    /// <summary>
    /// Plays the three harvesting roles the badge step needs. Dispatch alone has behaviour, chosen
    /// by dispatchFails; the other members return at once or do nothing.
    /// </summary>
    private sealed class Harvesting(bool dispatchFails) : IHarvestingBadgeUpdateDispatcher, IHarvestingController, IHarvestingBadgeService
    {
        public const string Badge = "harvesting";

        /// <summary>
        /// The empty accessors throw subscriptions away, so a step that relied on this event would
        /// never hear from it.
        /// </summary>
        public event Action<bool>? OnClaimPressed { add { } remove { } }

        public event Action? OnClaimFinished { add { } remove { } }

        public event Action? OnInitialized { add { } remove { } }

        public string BadgeId => Badge;

        public float AcceptableFault => 0.001f;

        public async Task Dispatch(IHarvestingController controller)
        {
            // Yielding first makes the dispatch finish after the call has returned, so the step
            // has to await the task and take a failure from there.
            await Task.Yield();
            if (dispatchFails)
            {
                throw new InvalidOperationException("no badge today");
            }
        }

        /// <summary>
        /// Goes through Dispatch so that the step meets the same delay and the same failure
        /// whichever of the two it calls.
        /// </summary>
        public Task TryDispatch(IHarvestingController controller) => Dispatch(controller);

        public Task RefreshBadgeData() => Task.CompletedTask;

        public Task SpawnBadge(Action onBadgeClicked) => Task.CompletedTask;

        public Task WaitForPlacement() => Task.CompletedTask;

        public void OnNavigationStateChanging()
        {
        }

        public void Collect()
        {
        }

        public Task Initialize() => Task.CompletedTask;

        public void UpdateTicketsCap()
        {
        }

        public bool IsTicketTimerExpired() => false;
    }

    /// <summary>
    /// Answers only whether a badge exists and whether one is appearing, both set by the test. The
    /// other methods throw, so a step that starts using one of them fails visibly instead of
    /// passing on a made-up answer.
    /// </summary>
    private sealed class Badges : Tumblecrest.Client.Lobby.Features.Badges.IBadgeBaseService
    {
        public HashSet<string> Ids { get; } = [];

        public bool Appearing { get; set; }

        public bool AnyBadgeAppearing => Appearing;

        public event Action<Tumblecrest.Client.Lobby.Features.Badges.IBadgeViewData, Tumblecrest.Client.Lobby.Features.Badges.IBadgeView<Tumblecrest.Client.Lobby.Features.Badges.IBadgeViewData>>? OnBadgeRemoved { add { } remove { } }

        public event Action<Tumblecrest.Client.Lobby.Features.Badges.IBadgeViewData, bool>? OnBadgeMainTimerExpired { add { } remove { } }

        public bool HasBadge(string id) => Ids.Contains(id);

        public void RegisterBadge<T>(T data, Tumblecrest.Client.Lobby.Features.Badges.IBadgeView<T> view) where T : class, Tumblecrest.Client.Lobby.Features.Badges.IBadgeViewData => throw new NotSupportedException();

        public void SetNotification(string id, bool enable) => throw new NotSupportedException();

        public Task RemoveBadgeWithAnimationAndSFX(string id) => throw new NotSupportedException();

        public bool HasSpaceForNewBadge(Tumblecrest.Client.Lobby.Features.Badges.BadgePlacementName placementName) => throw new NotSupportedException();

        public void UpdateViewData<T>(string id, T badgeData) where T : class, Tumblecrest.Client.Lobby.Features.Badges.IBadgeViewData => throw new NotSupportedException();

        public void RemoveBadgeImmediate(string id) => throw new NotSupportedException();

        public void Restart() => throw new NotSupportedException();

        public void SetRemoveOnExpire(string id, bool state) => throw new NotSupportedException();

        public void SetOnClickCallback(string id, Action? onCardsBadgeClick) => throw new NotSupportedException();

        public void EnableOverrideSorting(string id, bool enabled) => throw new NotSupportedException();

        public void SetSortingLayer(string id, string targetSortingLayer) => throw new NotSupportedException();

        public void ResetCanvasSettings(string id) => throw new NotSupportedException();

        public void ShowBadge(string id, bool instantAnim) => throw new NotSupportedException();

        public void HideBadge(string id, bool instantAnim) => throw new NotSupportedException();

        public void HideAll(bool instantAnim) => throw new NotSupportedException();

        public void ShowAll(bool instantAnim) => throw new NotSupportedException();

        public Task ShowBadgeAsync(string eventId, bool instantAnim) => throw new NotSupportedException();

        public Task HideBadgeAsync(string eventId, bool instantAnim) => throw new NotSupportedException();
    }

    private sealed class Cards : ICardsFTUEManager
    {
        public List<string> Calls { get; } = [];

        public bool IsAlbumIntroductionTutorialOngoing { get; set; }

        /// <summary>
        /// Writes each switch as text, for example "ChestIntroduction off", which the test compares
        /// after joining the calls with commas.
        /// </summary>
        public void SetTutorialValue(CardsFTUEPart part, bool isEnabled) => Calls.Add(part + (isEnabled ? " on" : " off"));

        public bool IsTutorialEnabled(CardsFTUEPart part) => true;
    }

    /// <summary>
    /// Closing the task list ends the wait only when no build is running. With a purchase, the step
    /// also has to wait for the build to end and then look at whether the upgrade was confirmed:
    /// "refused" completes the step like "confirmed" does, but sends no analytics.
    /// </summary>
    [Theory]
    [InlineData("none", false)]
    [InlineData("confirmed", true)]
    [InlineData("refused", false)]
    public void The_item_built_wait_ends_when_the_task_list_closes_and_reports_only_an_item_the_server_built(string purchase, bool reported)
    {
        var popups = new PopupEvents();
        var upgrades = new UpgradeVillageSignal();
        var village = new VillageScreenStateTracker();
        var tracked = new List<string>();
        _bench.Context.Analytics = new TrackedNames(tracked);
        // Read from a complete JSON object because endAnalytics stands beside params and not
        // inside it.
        var data = JsonConvert.DeserializeObject<TutorialStepData>(
            """{"type": "WaitForVillageItemBuilt", "params": {"popupName": "VillageShopPopup"}, "endAnalytics": {"name": "first_item_built"}}""")!;
        _bench.Run(new WaitForVillageItemBuiltStep(data, _bench.Context, popups, upgrades, village));

        // The same object is dispatched now and marked as confirmed later, so the step must keep
        // it and read the answer after the build, not at the time of the dispatch.
        var item = new UpgradeVillageSignalContext(new VillagePriceData());
        if (purchase != "none")
        {
            // The list hands the purchase to its chain, which starts the build, and closes.
            upgrades.Dispatch(item);
            village.ActivityStarted(VillageScreenActivityType.VillageBuildInProgress);
        }

        // Another popup closes first; for a case without a purchase, ending the wait here would be
        // wrong, as only the popup named in the data counts.
        _bench.Runtime.RunOnMainThread(() => popups.Closes(SceneKind.FTUEWelcomePopup));
        _bench.Runtime.RunOnMainThread(() => popups.Closes(SceneKind.VillageShopPopup));
        _bench.Frames(3);
        // Without a purchase the step is already done, while a running build still holds it at 0
        // even though the list has closed.
        Assert.Equal(purchase == "none" ? 1 : 0, _bench.Completed);

        // The answer is set before the build is reported as ended, because that report is what
        // lets the step go on and read it.
        item.IsUpgradeConfirmed = purchase == "confirmed";
        village.ActivityCompleted(VillageScreenActivityType.VillageBuildInProgress);
        _bench.Until(() => _bench.Completed > 0);

        Assert.Equal((1, 0), (_bench.Completed, _bench.Terminated));
        Assert.Equal(reported ? ["first_item_built"] : Array.Empty<string>(), tracked);
        // Once done, the step must have let go of both the popup events and the upgrade signal, or
        // a later purchase would reach a finished step.
        Assert.Equal((0, 0), (popups.Listeners, upgrades.ListenerCount));
    }

    /// <summary>
    /// Keeps only the "name" of each analytics entry, so the test can tell whether the end event
    /// was sent, and how often.
    /// </summary>
    private sealed class TrackedNames(List<string> names) : ITutorialAnalytics
    {
        public void Track(JToken analyticsDataToken) => names.Add((string)analyticsDataToken["name"]!);
    }
}
