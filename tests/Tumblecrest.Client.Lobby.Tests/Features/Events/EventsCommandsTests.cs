/*
 * Binds each command under test to a signal with the command Next behind it, dispatches the signal
 * on a game runtime, and then reads two lists. Sequence, the scripted events service, writes down
 * the calls it gets, and Next writes "next" once the chain reaches it. Commands get what they need
 * through the one binder, so a test has to bind and set everything before it dispatches. Frames
 * are run after each dispatch, because a step may finish on a later frame.
 */
using Tumblecrest.Client.Core.App.Navigation;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Lobby.Features.Events;
using Tumblecrest.Client.Lobby.Features.Events.Commands;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Tests.Features.Events;

/// <summary>The chain steps of the events sequence: what each runs, and that none holds its chain when its pass fails.</summary>
public sealed class EventsCommandsTests
{
    private readonly GameRuntime _runtime = new(new FixedStepClock(0.1));
    private readonly InjectionBinder _binder = new();
    private readonly CommandBinder _commands;
    private readonly Sequence _events = new();
    private readonly List<string> _chain = [];

    public EventsCommandsTests()
    {
        _commands = new CommandBinder(_binder);
        _binder.Bind<InjectionBinder>().ToValue(_binder, inject: false);
        _binder.Bind<IEventsService>().ToValue(_events, inject: false);
        _binder.Bind<EventsDownloadSlot>().ToValue(new EventsDownloadSlot(), inject: false);
        _binder.Bind<List<string>>().ToValue(_chain, inject: false);
    }

    /// <summary>
    /// Each row pairs a step with the calls it must make, in order: the download step asks for the
    /// assets and then for the late ones.
    /// </summary>
    public static TheoryData<string, string[]> Steps => new()
    {
        { nameof(DownloadEventsAssetsCommand), ["download", "late"] },
        { nameof(SpawnActiveBadgesCommand), ["badges"] },
        { nameof(EventsUpdateCommand), ["process"] },
        { nameof(TryStartEndEventsCommand), ["start-end"] },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void Each_step_runs_its_pass_and_a_failing_pass_still_lets_the_chain_go_on(string step, string[] calls)
    {
        // The rows carry names only, so the type is looked up beside EventsCommand; a step moved
        // to another namespace would come back null here.
        var type = typeof(EventsCommand).Assembly.GetType(typeof(EventsCommand).Namespace + "." + step)!;
        _commands.Bind<Go>().To(type).To<Next>();
        Dispatch();
        Assert.Equal([.. calls, "next"], [.. _events.Calls, .. _chain]);

        _events.Calls.Clear();
        _chain.Clear();
        // The Go binding stays, so the same chain runs again, now with tasks that are already
        // faulted.
        _events.Fails = true;
        Dispatch();
        Assert.Equal(["next"], _chain);
        // A run still counted here would be a chain left hanging by its failed step.
        Assert.Equal(0, _commands.ActiveRunCount);
    }

    [Fact]
    public void The_early_download_goes_on_at_once_and_the_later_step_waits_for_it_or_for_nothing_when_none_started()
    {
        // No download has been started yet, so the waiting step has nothing to wait for and Next
        // runs.
        _commands.Bind<Go>().To<EndDownloadEventsAssetsCommand>().To<Next>();
        Dispatch();
        Assert.Equal(["next"], _chain);

        _chain.Clear();
        // This task stays open until SetResult, which lets the test hold the download in progress
        // over several frames.
        var download = new TaskCompletionSource();
        _events.Download = download.Task;
        _commands.Bind<Begin>().To<StartDownloadEventsAssetsCommand>().To<Next>();
        _runtime.RunOnMainThread(() => _binder.GetInstance<Begin>().Dispatch());
        _runtime.RunFrames(2);
        Assert.Equal(["next"], _chain);

        // The chain of Go now stops at the open download: the single "next" is the one that
        // Begin's chain wrote.
        Dispatch();
        Assert.Equal(["next"], _chain);
        download.SetResult();
        _runtime.RunFrames(2);
        Assert.Equal(["next", "next"], _chain);
    }

    [Fact]
    public void Ends_and_starts_wait_for_a_navigation_towards_the_village_and_are_skipped_on_one_towards_the_store()
    {
        // The step also runs with no navigation manager bound, as the theory above shows; here one
        // is bound and its state decides.
        var navigation = new FixedNavigationManager(GameState.Store);
        _binder.Bind<INavigationManager>().ToValue(navigation, inject: false);
        _commands.Bind<Go>().To<TryStartEndEventsCommand>().To<Next>();

        Dispatch();
        Assert.Empty(_events.Calls);
        Assert.Equal(["next"], _chain);

        navigation.CurrentGameState = GameState.Village;
        Dispatch();
        Assert.Equal(["start-end"], _events.Calls);
    }

    private void Dispatch()
    {
        _runtime.RunOnMainThread(() => _binder.GetInstance<Go>().Dispatch());
        _runtime.RunFrames(3);
    }

    public sealed class Go : Signal;

    public sealed class Begin : Signal;

    public sealed class Next : Command
    {
        [Inject]
        public List<string> Chain { get; set; } = null!;

        public override void Execute() => Chain.Add("next");
    }

    private sealed class Sequence : IEventsService
    {
        public List<string> Calls { get; } = [];

        public bool Fails { get; set; }

        public Task? Download { get; set; }

        public bool HasBlockingEvents => false;

        public IReadOnlyList<IGameEvent> Events => [];

        public void Register(IGameEvent gameEvent)
        {
        }

        /// <summary>
        /// A scripted Download replaces the call altogether: it leaves no name in Calls and ignores
        /// Fails.
        /// </summary>
        public Task DownloadAllAssets() => Download ?? Call("download");

        public Task ProcessEvents() => Call("process");

        public Task TryStartEndEvents() => Call("start-end");

        public Task SpawnActiveBadges() => Call("badges");

        public void DownloadAllAssetsLate() => Calls.Add("late");

        public void ScheduleWakeUp() => Calls.Add("schedule");

        private Task Call(string name)
        {
            Calls.Add(name);
            // The failure comes as a faulted task and not as a throw from the call, so a step
            // meets it only when it looks at the task.
            return Fails ? Task.FromException(new InvalidOperationException("scripted")) : Task.CompletedTask;
        }
    }
}
