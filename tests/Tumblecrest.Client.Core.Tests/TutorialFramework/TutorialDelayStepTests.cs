using Newtonsoft.Json.Linq;
using Tumblecrest.Foundation.Scopes;
using static Tumblecrest.Client.Core.Tests.TutorialFramework.TutorialBench;

namespace Tumblecrest.Client.Core.Tests.TutorialFramework;

public sealed class TutorialDelayStepTests : IDisposable
{
    private const double FrameSeconds = 1.0 / 60.0;

    private readonly IDisposable _scope = new AppScope(nameof(TutorialDelayStepTests)).Enter();
    private readonly TutorialBench _bench = new();

    public void Dispose() => _scope.Dispose();

    private void StartDelay(JToken parameters) =>
        _bench.Runtime.RunOnMainThread(() => _bench.Manager.TryAddTutorialTrigger(Config(
            "A",
            readyOnActivate: true,
            steps: Steps(new JObject { ["type"] = "Delay", ["params"] = parameters }, StepData("Manual", "After")))));

    private bool DelayIsOver => _bench.Lines("run After").Length == 1;

    // Frames of game time: the delay passes as the game's clock runs, faster or slower than real time.
    [Theory]
    [InlineData(2.0, 2f, 1.0, false)]
    [InlineData(1.0, 1f, 1.0, false)]
    [InlineData(1.5, 0.5f, 3.0, false)]
    [InlineData(0.0, 1f, 0.0, false)]
    [InlineData(1.0, 1f, 1.0, true)]
    public void The_delay_completes_after_its_seconds_of_game_time(double delay, float timeScale, double realSeconds, bool runtimeOfTheFrame)
    {
        if (runtimeOfTheFrame)
        {
            // A host that sets no runtime: the step waits on the one whose main-thread work started it.
            _bench.Context.Runtime = null;
        }

        _bench.Runtime.Time.TimeScale = timeScale;
        double start = _bench.Runtime.Time.UnscaledTime;

        StartDelay(new JObject { ["Delay"] = delay });
        for (int frame = 0; frame < 600 && !DelayIsOver; frame++)
        {
            _bench.Runtime.Step();
        }

        Assert.True(DelayIsOver);
        Assert.InRange(_bench.Runtime.Time.UnscaledTime - start, realSeconds - 1e-6, realSeconds + (2 * FrameSeconds));
    }

    // The wait used to divide by the time scale, which is 0 while the game is paused.
    [Fact]
    public void A_paused_game_holds_the_delay_until_game_time_runs_again()
    {
        StartDelay(new JObject { ["Delay"] = 0.5 });
        _bench.Runtime.Time.TimeScale = 0f;
        _bench.Runtime.RunFrames(300);
        Assert.False(DelayIsOver);

        _bench.Runtime.Time.TimeScale = 1f;
        _bench.Runtime.RunFrames(32);

        Assert.True(DelayIsOver);
        Assert.Empty(_bench.Logger.Exceptions);
    }

    // A delay that cannot be read used to leave the step waiting for ever; now the tutorial ends with a clear error.
    [Theory]
    [InlineData("{}")]
    [InlineData("""{"Delay":"2"}""")]
    [InlineData("""{"Delay":null}""")]
    [InlineData("""{"delay":2}""")]
    [InlineData("[2]")]
    [InlineData("null")]
    public void A_missing_or_non_numeric_delay_ends_the_tutorial(string parameters)
    {
        StartDelay(JToken.Parse(parameters));

        Assert.Contains(_bench.Logger.Errors, line => line.StartsWith("[Tutorial] TutorialDelayStep needs a finite number of seconds in \"Delay\"", StringComparison.Ordinal));
        Assert.Single(_bench.Lines("event step terminated"));
        Assert.Null(_bench.Manager.ActiveTutorial);
    }

    [Fact]
    public void A_delay_cleared_by_a_termination_does_not_complete_later()
    {
        StartDelay(new JObject { ["Delay"] = 0.2 });
        _bench.Manager.TerminateActiveTutorial();

        _bench.Runtime.RunFrames(30);

        Assert.False(DelayIsOver);
        Assert.Empty(_bench.Logger.Errors);
    }
}
