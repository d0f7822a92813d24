/*
 * Checks how running activities, tracked validations and the application's loading state decide
 * what the village screen may do. The tracker counts started activities and asks tracked
 * validations whether one is due, while ApplicationStateManager sits on top of it, turning
 * level-up, restart and loaded events into activities. Both work on the same tracker, so a call on
 * the manager is verified by reading the tracker. xUnit builds a new instance for each case, so
 * the tracker, navigation and signals in the fields start fresh.
 */
using Tumblecrest.Client.Core.App.Navigation;
using Tumblecrest.Client.Core.AppState;

namespace Tumblecrest.Client.Core.Tests.AppState;

public sealed class ApplicationStateTests
{
    private readonly VillageScreenStateTracker _tracker = new();
    private readonly FixedNavigationManager _navigation = new(GameState.Village);
    private readonly ApplicationLoadedSignal _loaded = new();
    private readonly ApplicationPrepareToRestartSignal _restart = new();

    [Fact]
    public void An_activity_started_twice_runs_until_completed_twice_and_an_unknown_completion_changes_nothing()
    {
        // This check answers true throughout, so ActivityWillAppear stays true below even when no
        // activity is running: due and running are separate questions.
        _tracker.TrackActivityValidation(new ActivityValidData("naming", () => true));
        _tracker.ActivityStarted(VillageScreenActivityType.PopupOpened);
        _tracker.ActivityStarted(VillageScreenActivityType.PopupOpened);

        // Starts are counted per type: two starts less one completion leave one, so the popup
        // still counts as running.
        _tracker.ActivityCompleted(VillageScreenActivityType.PopupOpened);
        Assert.True(_tracker.HasActivity);

        _tracker.ActivityCompleted(VillageScreenActivityType.PopupOpened);
        Assert.False(_tracker.HasActivity);
        Assert.True(_tracker.ActivityWillAppear);

        // This type was never started, so its completion must not push a count below zero or bring
        // an activity back.
        _tracker.ActivityCompleted(VillageScreenActivityType.VillageScreenTutorial);
        Assert.False(_tracker.HasActivity);
    }

    [Fact]
    public void A_reset_keeps_the_application_loading()
    {
        _tracker.ActivityStarted(VillageScreenActivityType.AppLoading);
        _tracker.ActivityStarted(VillageScreenActivityType.PopupOpened);

        _tracker.ResetAllRunningActivities();

        Assert.Equal([VillageScreenActivityType.AppLoading], _tracker.GetRunningActivities());
        Assert.True(_tracker.HasActivity);
    }

    [Fact]
    public void A_second_validation_with_the_same_id_is_ignored_and_untracking_drops_its_check()
    {
        // The first check under an id wins. Had the second "tutorial" replaced it,
        // ActivityWillAppear would be true here.
        var first = new ActivityValidData("tutorial", () => false);
        _tracker.TrackActivityValidation(first);
        _tracker.TrackActivityValidation(new ActivityValidData("tutorial", () => true));
        Assert.False(_tracker.ActivityWillAppear);

        var second = new ActivityValidData("harvest", () => true);
        _tracker.TrackActivityValidation(second);
        Assert.True(_tracker.ActivityWillAppear);

        _tracker.UntrackActivityValidation(second);
        Assert.False(_tracker.ActivityWillAppear);
        // Untracking also clears the check inside the data object, which is why IsValid turns
        // false although its function returns true.
        Assert.False(second.IsValid());
    }

    [Theory]
    [InlineData(GameState.Village, false, true)]
    [InlineData(GameState.Village, true, false)]
    [InlineData(GameState.Store, false, false)]
    [InlineData(GameState.Blast, false, false)]
    public void Popups_may_show_only_on_an_idle_village_screen(GameState state, bool levelUp, bool canShow)
    {
        _navigation.CurrentGameState = state;
        using var manager = new ApplicationStateManager(_tracker, _navigation, _loaded, _restart);

        manager.SetLevelUpSequence(levelUp);

        Assert.Equal(canShow, manager.CanShowPopup);
        // The level-up sequence is itself tracked as an activity, and that is what blocks popups
        // in the second village case.
        Assert.Equal(levelUp, _tracker.HasActivity);
    }

    [Fact]
    public void A_restart_starts_the_loading_activity_and_loading_completes_it()
    {
        using var manager = new ApplicationStateManager(_tracker, _navigation, _loaded, _restart);
        int loadedEvents = 0;
        manager.OnApplicationLoaded += () => loadedEvents++;

        // Without a restart before it there is no loading activity to complete. The single event
        // expected at the end covers this call and the later signal together.
        manager.SetApplicationLoaded();
        Assert.False(_tracker.HasActivity);

        // The manager listens to both signals from its constructor on, so dispatching is enough to
        // move its state.
        _restart.Dispatch();
        Assert.False(manager.IsAppLoadedSequenceFinished);
        Assert.True(_tracker.HasActivity);

        _loaded.Dispatch();
        Assert.True(manager.IsAppLoadedSequenceFinished);
        Assert.Equal(1, loadedEvents);
        Assert.False(_tracker.HasActivity);
    }

    [Fact]
    public void Flags_answer_as_their_setters_say()
    {
        var billing = new Billing();
        using var manager = new ApplicationStateManager(_tracker, _navigation, _loaded, _restart, billing);

        // The setter takes whether updates run and the getter answers whether they are paused, so
        // false here reads as true below.
        manager.SetServerUpdateState(false);
        manager.AddAnimationLock("chest");
        billing.IsPurchaseInProgress = true;

        Assert.True(manager.PauseServerUpdate);
        Assert.True(manager.IsRewardsAnimationsInProgress);
        Assert.False(manager.CanClaimReward);
        manager.RemoveAnimationLock("chest");
        Assert.False(manager.IsRewardsAnimationsInProgress);
        Assert.False(new NavigationSwipeManager().IsInTransition());
    }

    private sealed class Billing : IPurchaseProgress
    {
        public bool IsPurchaseInProgress { get; set; }
    }
}
