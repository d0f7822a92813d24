/*
 * Steps RewardsAwaiter and ScheduleServiceAwaiter through frames against fakes whose flags the
 * tests flip. A test asks NeedToAwait about a trigger, starts Await through Start, then runs
 * frames and looks at whether the task has completed. The bench supplies the defaults, level index
 * and binder behind the triggers, and VillageIdle is raised after the index is set so that their
 * state follows it. ScheduleServiceAwaiter remembers the triggers it was asked about, so the
 * NeedToAwait calls made before an Await decide how that wait ends.
 */
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Lobby.Features.Tutorials.Awaiters;
using Tumblecrest.Client.Lobby.Features.Tutorials.Triggers;
using Tumblecrest.Client.Lobby.Services.Schedule;
using Tumblecrest.Client.Lobby.Tests.Features.Tutorials.Triggers;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Tests.Features.Tutorials.Awaiters;

/// <summary>What holds a ready tutorial back: the restore of unclaimed rewards and a running scheduled lobby item.</summary>
public sealed class TutorialAwaiterTests : IDisposable
{
    private readonly TriggerBench _bench = new();
    private readonly GameRuntime _runtime = new(new FixedStepClock(0.1));
    private readonly FakeClaims _claims = new();
    private readonly ScheduledItems _schedule = new();

    /// <summary>
    /// The unlock level of 10 is what the powerup test plays against: it sets the level index to 11
    /// first and to 13 afterwards.
    /// </summary>
    public TutorialAwaiterTests() => _bench.Defaults.PowerupsDartsUnlockLevel = 10;

    public void Dispose() => _bench.Dispose();

    /// <summary>
    /// No scheduled item is running here, yet NeedToAwait still answers true for five of the kinds.
    /// The answer thus turns on the kind of trigger, and it is Await that looks at whether anything
    /// is running.
    /// </summary>
    [Theory]
    [InlineData("BlastLoaded", false, true)]
    [InlineData("FirstLunch", false, true)]
    [InlineData("FtueLinearPart", false, true)]
    [InlineData("FtueBlastLoaded", true, true)]
    [InlineData("NamePopup", true, true)]
    [InlineData("PowerupUnlocked", true, false)]
    [InlineData("HarvestingUnlock", true, false)]
    public void Each_awaiter_lets_its_own_trigger_kinds_start_without_waiting(string trigger, bool rewardsWait, bool scheduleWaits)
    {
        var made = Trigger(trigger);

        Assert.Equal((rewardsWait, scheduleWaits),
            (new RewardsAwaiter(_claims, _runtime).NeedToAwait(made), new ScheduleServiceAwaiter(_schedule, _runtime).NeedToAwait(made)));
    }

    [Fact]
    public void A_tutorial_waits_until_the_rewards_restore_has_ended()
    {
        // The flag has to be up before Await starts, or the wait could end at its first check and
        // the three frames would prove nothing.
        _claims.IsRestoreInProgress = true;
        var wait = Start(new RewardsAwaiter(_claims, _runtime).Await);
        _runtime.RunFrames(3);
        Assert.False(wait.IsCompleted);

        _claims.IsRestoreInProgress = false;
        _runtime.RunFrames(2);

        Assert.True(wait.IsCompletedSuccessfully);
    }

    [Fact]
    public void A_tutorial_already_ready_is_not_held_back_by_a_scheduled_item()
    {
        _schedule.IsRunningItem = true;
        // The index is set before the trigger is made and the idle signal comes after, which
        // brings the trigger to ready before the awaiter is asked.
        _bench.Levels.CurrentLevelIndex = _bench.Defaults.NamingPopupMinLevelDisplay;
        var ready = Trigger("NamePopup");
        _bench.VillageIdle();

        Assert.False(new ScheduleServiceAwaiter(_schedule, _runtime).NeedToAwait(ready));
    }

    [Fact]
    public void A_tutorial_waits_for_the_scheduled_item_unless_a_trigger_it_was_asked_about_is_ready()
    {
        _schedule.IsRunningItem = true;
        var awaiter = new ScheduleServiceAwaiter(_schedule, _runtime);
        var idle = Trigger("RewardsUnlock");
        Assert.True(awaiter.NeedToAwait(idle));
        var wait = Start(awaiter.Await);
        _runtime.RunFrames(3);
        Assert.False(wait.IsCompleted);

        _schedule.IsRunningItem = false;
        _runtime.RunFrames(2);
        Assert.True(wait.IsCompletedSuccessfully);

        // Two cached triggers, one of them ready: the next wait ends at its first check, the item still running.
        _schedule.IsRunningItem = true;
        _bench.Levels.CurrentLevelIndex = _bench.Defaults.NamingPopupMinLevelDisplay;
        var ready = Trigger("NamePopup");
        _bench.VillageIdle();
        // The answers of these two calls are dropped on purpose: they are made so that the awaiter
        // remembers both triggers. The ready one goes first, so the idle one asked about later
        // must not displace it.
        awaiter.NeedToAwait(ready);
        awaiter.NeedToAwait(idle);
        var second = Start(awaiter.Await);
        _runtime.RunFrames(1);

        Assert.True(second.IsCompletedSuccessfully);
    }

    [Fact]
    public void A_trigger_that_became_not_valid_no_longer_ends_the_wait()
    {
        _schedule.IsRunningItem = true;
        var awaiter = new ScheduleServiceAwaiter(_schedule, _runtime);
        _bench.Levels.CurrentLevelIndex = 11;
        var powerup = Trigger("PowerupUnlocked");
        _bench.VillageIdle();
        awaiter.NeedToAwait(powerup);
        _bench.Levels.CurrentLevelIndex = 13;
        _bench.VillageIdle();
        Assert.Equal(TutorialTrigger.StateEnum.NotValid, powerup.State);

        // An idle trigger is remembered beside the one now NotValid. Neither is ready, so the
        // running item must keep the wait open.
        awaiter.NeedToAwait(Trigger("RewardsUnlock"));
        var wait = Start(awaiter.Await);
        _runtime.RunFrames(3);

        Assert.False(wait.IsCompleted);
    }

    /// <summary>
    /// Starts the wait on the runtime's main thread and hands back its task. The task is read
    /// straight after RunOnMainThread, so this relies on the delegate having run by the time that
    /// call returns.
    /// </summary>
    private Task Start(Func<Task> wait)
    {
        Task? started = null;
        _runtime.RunOnMainThread(() => started = wait());
        return started!;
    }

    /// <summary>
    /// Builds a trigger by name and activates it before returning it. Names without an arm of their
    /// own, "RewardsUnlock" among them, fall to the last one, so a misspelled name yields a
    /// RewardsUnlockTrigger and not an exception. The powerup trigger alone is given JSON, naming
    /// its powerup type.
    /// </summary>
    private TutorialTrigger Trigger(string name)
    {
        var data = TriggerBench.Data(name, name == "PowerupUnlocked" ? "{\"powerupType\":\"Target\"}" : null);
        TutorialTrigger trigger = name switch
        {
            "BlastLoaded" => new BlastLoadedTrigger(data, _bench.Binder, () => null),
            "FirstLunch" => new FirstLunchTrigger(data, _bench.Binder),
            "FtueLinearPart" => new FtueLinearPartTrigger(data, _bench.Binder),
            "FtueBlastLoaded" => new FtueBlastLoadedTrigger(data, _bench.Binder, () => null),
            "NamePopup" => new NamePopupTrigger(data, _bench.Binder, _bench.Prefs),
            "PowerupUnlocked" => new PowerupUnlockedTrigger(data, _bench.Binder, _bench.Prefs),
            "HarvestingUnlock" => new HarvestingUnlockTrigger(data, _bench.Binder),
            _ => new RewardsUnlockTrigger(data, _bench.Binder),
        };
        trigger.Activate();
        return trigger;
    }

    /// <summary>
    /// IsRunningItem is the one piece of state the tests steer; the other members accept their
    /// calls and change nothing.
    /// </summary>
    private sealed class ScheduledItems : IScheduleService
    {
        public bool IsRunningItem { get; set; }

        public bool Schedule(ISchedulable item) => false;

        public void ChangeTimeEnd(string itemId, long endTimeStamp)
        {
        }

        public void Cancel(string itemId)
        {
        }

        public bool AlreadyScheduled(string itemId) => false;
    }
}
