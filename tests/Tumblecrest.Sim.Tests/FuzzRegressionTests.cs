using Tumblecrest.Engine.Level;
using Tumblecrest.Sim.Content;
using Tumblecrest.Sim.Running;

namespace Tumblecrest.Sim.Tests;

/// <summary>Games the fuzz player once broke, replayed from their recorded inputs.</summary>
public class FuzzRegressionTests
{
    private static readonly Lazy<TimingsData> _timings = new(() => TimingsLoader.LoadFile(SimContent.TimingsPath));

    [Theory]
    // Tiles matched on the spawn row kept its gravity locks after a paint tube hit them too: nothing spawned again.
    [InlineData("blockers/paint_tube_colours", 80,
        "[{\"step\":115,\"swipe\":[[5,7],[4,7]]},{\"step\":211,\"tap\":[4,6]},{\"step\":385,\"swipe\":[[3,9],[3,10]]},"
        + "{\"step\":590,\"tap\":[3,10]},{\"step\":971,\"powerup\":\"Horizontal\",\"at\":[1,4]}]")]
    public void A_recorded_game_that_lost_its_spawn_locks_ends_cleanly(string level, int seed, string script)
    {
        var run = new LevelRun(LevelFileReader.ReadFile(SimContent.Level(level)), _timings.Value, seed, level)
        {
            EndsOnIgnoredInputs = false,
            StepsPastEnd = 400,
        };

        RunResult result = run.PlayScript(RunScriptReader.Read(script), 25);

        Assert.DoesNotContain(result.Outcome, new[] { RunOutcome.Stalled, RunOutcome.Error });
        Assert.Empty(result.EngineErrors);
    }
}
