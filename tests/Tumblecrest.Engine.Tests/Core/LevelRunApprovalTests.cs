/*
 * Plays whole levels through a LevelController and turns each run into text, one line per logged
 * event. Run builds a fresh controller, subscribes to its events through Listen, then feeds timed
 * inputs and frame updates in a fixed loop, and closes the log with cascade counts and a
 * description of the final board. One test plays the same level and seed twice and compares the
 * two logs; the other joins the logs of all levels and seeds and checks them against approved
 * text. A change to the wording, the order of lines or the frame times therefore changes the
 * approved output too.
 */
using System.Globalization;
using System.Text;
using Tumblecrest.Engine.Analytics;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Goals;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Reshuffle;
using Tumblecrest.Engine.StartBoosters;
using Tumblecrest.Engine.Tests.Support;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Core;

/// <summary>
/// Whole level runs of every determinism level and seed, driven by the same frames and timed inputs: the
/// event log of a run is what a replay must reproduce, through reshuffles and the cascades they leave.
/// </summary>
public class LevelRunApprovalTests
{
    [Fact]
    public void Two_runs_of_a_level_with_the_same_seed_and_inputs_log_the_same_game()
    {
        foreach ((string name, var level) in DeterminismLevels.All())
        {
            foreach (int seed in DeterminismLevels.Seeds)
                Assert.Equal(Run(level, seed), Run(level, seed));
        }
    }

    [Fact]
    public void Level_runs_match_the_approved_output()
    {
        var text = new StringBuilder();
        foreach ((string name, var level) in DeterminismLevels.All())
        {
            // Line ends are a literal '\n' here and in Run, so the text doesn't vary with the
            // platform's own newline.
            foreach (int seed in DeterminismLevels.Seeds)
                text.Append("== ").Append(name).Append(", seed ").Append(seed).Append('\n').Append(Run(level, seed)).Append('\n');
        }

        ApprovedText.Verify(text.ToString(), "LevelRuns");
    }

    private static string Run(LevelData level, int seed)
    {
        var timings = LevelControllerTests.TimingsWithGravity();
        timings.ShuffleTime = new Dictionary<int, float> { [0] = 0.25f };
        timings.CombinationConstants.MinTimeDelay = CombinationConstants.DEFAULT_MIN_TIME_DELAY;
        timings.CombinationConstants.MaxTimeDelay = CombinationConstants.DEFAULT_MAX_TIME_DELAY;
        var analytics = new FieldAnalyticsRuntimeModel();

        var controller = LevelController.CreateLevelController(
            timings, level, seed, null, null, new RecordingLogger(), null, null,
            new LevelStartBoosters(null, null, null, 0), null, null, null, false, false, analytics, null, null, new ScoreHelper(), null);
        var log = new List<string>();
        // Subscribing comes before Init and Start so that events raised during those two calls
        // also reach the log.
        Listen(controller, log);

        controller.Init();
        controller.Start();
        int input = 0;
        var inputs = DeterminismLevels.RunInputs;
        for (int frame = 0; frame < DeterminismLevels.RunFrames; frame++)
        {
            // Entries must be sorted by frame, because the index only moves past an entry when its
            // exact frame comes up. With frames 10, 10 and 30, both first entries are given at
            // frame 10 and the third waits; an entry with an already passed frame would block
            // itself and all after it.
            while (input < inputs.Length && inputs[input].Frame == frame)
            {
                // The input is logged before it is given, so whatever it triggers at once stands
                // below it in the log.
                log.Add(Line(controller, "input " + inputs[input].Input));
                Give(controller, inputs[input].Input);
                input++;
            }

            // Frames 0, 3, 6 and so on last 0.021 s and the others 1/60 s, so three frames add up
            // to about 0.054 s. The uneven steps follow from the frame number alone, which keeps
            // them equal in every run.
            controller.Update(frame % 3 == 0 ? 0.021f : 1f / 60f);
        }

        // The controller was given this analytics object at creation, so its counts are read only
        // after the last frame.
        log.Add($"cascades: simple {analytics.SimpleMatchCascades}, rocket {analytics.RocketCascades}, bomb {analytics.BombCascades}, "
            + $"grenade {analytics.GrenadeCascades}, colour blaster {analytics.ColorBlasterCascades}");
        log.Add(GeneratedBoard.Describe(controller.Field));
        return string.Join("\n", log);
    }

    private static void Give(LevelController controller, string input)
    {
        switch (input)
        {
            case DeterminismLevels.ShufflePowerup:
                controller.Shuffle(true);
                break;
            default:
                // An input without a case stops the run instead of being logged and then silently
                // ignored.
                throw new ArgumentException($"No run input '{input}'", nameof(input));
        }
    }

    private static void Listen(LevelController controller, List<string> log)
    {
        var events = (CoreEvents)controller.ClientCoreEvents;
        events.Reshuffle += powerup => log.Add(Line(controller, powerup ? "reshuffle by power-up" : "reshuffle"));
        events.ReshuffleCompleted += () => log.Add(Line(controller, "reshuffle completed"));
        events.FormationEvents.SimpleMatchFormationStartedEvent += tiles => log.Add(Line(controller, "simple match " + Tiles(tiles)));
        events.HitEvents.HitCompleted += (tile, _, _) => log.Add(Line(controller, "hit " + Name(tile)));
        events.DestroyTile += (tile, _, _, _) => log.Add(Line(controller, "destroy " + Name(tile)));
        events.TileDestroyed += (tile, _) => log.Add(Line(controller, "destroyed " + Name(tile)));

        // Shuffle events belong to each tile's own component, so they are subscribed tile by tile,
        // for the tiles on the field at this moment; those without a shuffle component are
        // skipped.
        foreach (var tile in controller.Field.AllTiles())
        {
            if (tile.GetComponent<ShuffleComponent>(ComponentType.Shuffle) is not { } shuffle)
                continue;

            shuffle.ShuffleStarted += (from, to) => log.Add(Line(controller, $"shuffle {Name(tile)} {from.X},{from.Y} -> {to.X},{to.Y}"));
            shuffle.OnNoShuffle += () => log.Add(Line(controller, "stays " + Name(tile)));
        }
    }

    /// <summary>
    /// The frame count is read when the event arrives, giving lines such as "step 12: reshuffle
    /// completed".
    /// </summary>
    private static string Line(LevelController controller, string what) =>
        string.Create(CultureInfo.InvariantCulture, $"step {controller.FrameCount}: {what}");

    private static string Name(Tile tile) => string.Create(CultureInfo.InvariantCulture, $"#{tile.Id}:{tile.Type}@{tile.Position.X},{tile.Position.Y}");

    private static string Tiles(IEnumerable<Tile> tiles) => string.Join(" ", tiles.Select(Name));
}
