/*
 * Tests the tracker that times start-up steps and reports them as analytics events. A clock moved
 * by hand makes the durations exact, a recording fake collects the events, and a log listener
 * counts the error messages. The first three tests call the tracker directly. The last one reaches
 * it through the command binder, where a tracked binding starts and finishes the timing around a
 * command.
 */
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.LoadingTime;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Tests.Shared.Client.Scenes;

namespace Tumblecrest.Client.Core.Tests.LoadingTime;

public sealed class AppStartTimeTrackerTests : IDisposable
{
    // Its own application scope: what these tests set statically stays theirs while others run beside them.
    private readonly IDisposable _scope = new AppScope("AppStartTimeTrackerTests").Enter();

    /// <summary>
    /// These texts are matched against the log, so they have to change together with the tracker's
    /// own messages.
    /// </summary>
    private const string AlreadyTracked = "You are trying to start tracking login event item that is already tracked!";
    private const string DoesNotExist = "You are trying to finish tracking login event item that does not exist!";

    private readonly SteppedClock _clock = new();
    private readonly RecordingAnalytics _analytics = new();
    private readonly AppStartTimeTracker _tracker;

    public AppStartTimeTrackerTests()
    {
        _tracker = new AppStartTimeTracker(_analytics, _clock);
    }

    [Fact]
    public void A_finished_item_sends_its_duration_once_and_a_second_finish_is_an_error()
    {
        using var log = new LogListener();
        _tracker.StartTracking("LoadProfile");
        _clock.Advance(TimeSpan.FromMilliseconds(12.5));

        _tracker.FinishTracking("LoadProfile");
        // The first finish removed the item, so this one sends no event and logs the missing-item
        // error instead.
        _tracker.FinishTracking("LoadProfile");

        var (name, parameters) = Assert.Single(_analytics.Events);
        Assert.Equal("loading_time_measurement", name);
        Assert.Equal("LoadProfile", parameters["item"]);
        // The duration is sent as text in milliseconds with one decimal, and a point as the
        // separator.
        Assert.Equal("12.5", parameters["duration"]);
        Assert.Equal(1, log.Count(DoesNotExist));
    }

    [Fact]
    public void Overlapping_starts_of_one_item_keep_the_first_stopwatch()
    {
        using var log = new LogListener();
        _tracker.StartTracking("UpdateLevelStreakFromBlastConfigRequest");
        _clock.Advance(TimeSpan.FromMilliseconds(5));
        // The second start is logged and otherwise ignored. The stopwatch runs on from the first
        // start, so the duration is 5 + 5 = 10.0 ms and not 5.0.
        _tracker.StartTracking("UpdateLevelStreakFromBlastConfigRequest");
        _clock.Advance(TimeSpan.FromMilliseconds(5));

        _tracker.FinishTracking("UpdateLevelStreakFromBlastConfigRequest");
        // Two starts made only one item, so the second finish finds nothing and logs one error.
        _tracker.FinishTracking("UpdateLevelStreakFromBlastConfigRequest");

        Assert.Equal("10.0", Assert.Single(_analytics.Events).Parameters["duration"]);
        Assert.Equal((1, 1), (log.Count(AlreadyTracked), log.Count(DoesNotExist)));
    }

    [Fact]
    public void After_finalizing_nothing_is_tracked_until_tracking_is_activated_again()
    {
        using var log = new LogListener();
        _tracker.StartTracking("InitApp");
        // InitApp is still open, so finalizing logs it by name and sends no event for it.
        _tracker.FinalizeLoadingTracking();
        _tracker.StartTracking("GuestLogin");
        _tracker.FinishTracking("GuestLogin");
        // An inactive tracker ignores starts and finishes without a word: the count of
        // missing-item errors stays at 0 even though InitApp is no longer tracked.
        _tracker.FinishTracking("InitApp");

        Assert.Empty(_analytics.Events);
        Assert.Equal(1, log.Count("Looks like InitApp loading event item is still tracked! FinishTracking( InitApp ) got to be called"));
        Assert.Equal(0, log.Count(DoesNotExist));

        // Only a start made after reactivation counts, so GuestLogin now gives the single event.
        _tracker.SetActive();
        _tracker.StartTracking("GuestLogin");
        _tracker.FinishTracking("GuestLogin");
        Assert.Single(_analytics.Events);
    }

    [Fact]
    public void A_tracked_binding_times_the_command_until_it_releases_and_an_unmarked_one_still_runs()
    {
        using var log = new LogListener();
        var runtime = new GameRuntime(new FixedStepClock());
        var binder = new InjectionBinder();
        var commands = new CommandBinder(binder);
        binder.Bind<ITimeTracker>().ToValue(_tracker, inject: false);
        binder.Bind<SteppedClock>().ToValue(_clock, inject: false);
        binder.Bind<StartSignal>().ToSingleton();
        // Only the first step carries the TrackableCommand attribute. The second is bound the same
        // way to show that a missing mark costs the timing but not the command.
        commands.Bind<StartSignal>().ToTracked<LoadProfileStep>().ToTracked<UnmarkedStep>().InSequence();

        // Both commands finish inside Execute, so the dispatch completes the whole sequence and no
        // frames have to be run.
        runtime.RunOnMainThread(() => binder.GetInstance<StartSignal>().Dispatch());

        Assert.Equal("LoadProfile", Assert.Single(_analytics.Events).Parameters["item"]);
        Assert.Equal("40.0", _analytics.Events[0].Parameters["duration"]);
        Assert.True(UnmarkedStep.Ran);
        // The one unmarked step produces two log entries with this text, which is why 2 is
        // expected for a single command.
        Assert.Equal(2, log.Count("was not marked by"));
        Assert.Equal(2, log.Count("ToTracked<T>() binding extension"));
    }

    public sealed class StartSignal : Signal;

    /// <summary>
    /// The attribute's constant becomes the event's item name, which the test expects to read
    /// "LoadProfile".
    /// </summary>
    [TrackableCommand(AppStartAnalyticsConstants.Command.LoadProfile)]
    public sealed class LoadProfileStep : Command
    {
        [Inject]
        public SteppedClock Clock { get; set; } = null!;

        /// <summary>
        /// Moving the clock inside Execute is what gives the command its 40 ms; the time must pass
        /// between the tracker's start and finish.
        /// </summary>
        public override void Execute() => Clock.Advance(TimeSpan.FromMilliseconds(40));
    }

    public sealed class UnmarkedStep : Command
    {
        /// <summary>
        /// Static because the binder creates the command and the test holds no reference to it. It
        /// isn't reset, so a second test using this step would find it already true.
        /// </summary>
        public static bool Ran { get; private set; }

        public override void Execute() => Ran = true;
    }

    /// <summary>
    /// TimeProvider turns timestamps into elapsed time by means of the frequency. With
    /// TicksPerSecond as the frequency, a stored tick count is already a valid timestamp: 12.5 ms
    /// adds 125,000 ticks.
    /// </summary>
    public sealed class SteppedClock : TimeProvider
    {
        private long _ticks;

        public override long TimestampFrequency => TimeSpan.TicksPerSecond;

        public override long GetTimestamp() => _ticks;

        public void Advance(TimeSpan step) => _ticks += step.Ticks;
    }

    /// <summary>
    /// Keeps events in the order sent. An event without parameters gets an empty dictionary, so
    /// tests can read Parameters without a null check.
    /// </summary>
    private sealed class RecordingAnalytics : IAnalyticsManager
    {
        public List<(string Name, IReadOnlyDictionary<string, string?> Parameters)> Events { get; } = [];

        public void Track(string eventName) => Events.Add((eventName, new Dictionary<string, string?>()));

        public void Track(string eventName, IReadOnlyDictionary<string, string?> parameters) => Events.Add((eventName, parameters));
    }

    public void Dispose() => _scope.Dispose();
}
