/*
 * Plays a level through LevelRun.PlayLive, whose callback is handed the controller and answers
 * with an input or null, and checks what becomes of those inputs. NewRun builds each run from the
 * same level, timings and seed 3, so two runs here can differ only by their inputs. That is what
 * lets a live run be compared with the replay of its recorded inputs.
 */
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Sim.Content;
using Tumblecrest.Sim.Running;

namespace Tumblecrest.Sim.Tests;

public class LiveRunTests
{
    /// <summary>
    /// Static because xUnit builds a new instance of the class for each test: the timings are read
    /// once, on first use.
    /// </summary>
    private static readonly Lazy<TimingsData> _timings = new(() => ContentFiles.ReadTimings(SimContent.TimingsPath));

    [Fact]
    public void A_power_up_is_only_taken_while_the_board_rests()
    {
        var run = NewRun();
        var taken = new List<ulong>();
        run.Controller.ClientCoreEvents.ClientPowerupEvents.UsedPowerupEvent += (_, _) => taken.Add(run.Controller.FrameCount);
        ulong askedWhileFalling = 0;
        int asked = 0;

        // The first power-up clears a row; the second is asked for once the board falls again with its input open.
        var result = run.PlayLive(
            controller =>
            {
                if (asked == 0)
                {
                    asked++;
                    return new RunAction(0, RunActionKind.Powerup, new Position(2, 2), default, PowerupType.Horizontal);
                }

                if (asked == 1 && controller.IsAnySystemActive() && !controller.Field.InputLocked)
                {
                    asked++;
                    askedWhileFalling = controller.FrameCount;
                    return new RunAction(0, RunActionKind.Powerup, new Position(3, 5), default, PowerupType.Vertical);
                }

                return null;
            },
            2,
            25,
            new List<RunAction>());

        // Without this the test could pass with the second power-up never asked for, as a single
        // use would then prove nothing.
        Assert.NotEqual(0UL, askedWhileFalling);
        Assert.Single(taken);
        Assert.DoesNotContain(result.Outcome, new[] { RunOutcome.Stalled, RunOutcome.Error });
    }

    [Fact]
    public void Inputs_chosen_live_are_recorded_as_a_script_that_plays_the_same_game()
    {
        var given = new List<RunAction>();
        var inputs = new FuzzInputs(7);
        var live = NewRun().PlayLive(inputs.Next, 40, 25, given);

        Assert.Equal(40, given.Count);
        // Neighbouring inputs are paired: equal steps pass, a step lower than the one before
        // fails.
        Assert.True(given.Zip(given.Skip(1)).All(pair => pair.First.Step <= pair.Second.Step));
        // The replay goes through the written script and its reader, so a detail lost in either
        // shows as a different game.
        var again = NewRun().PlayScript(RunScriptReader.Read(FuzzInputs.Script(given)), 25);
        Assert.True(again.SameGameAs(live), RunResultJson.Line(live) + "\n" + RunResultJson.Line(again));
    }

    private static LevelRun NewRun() =>
        new(ContentFiles.ReadLevel(SimContent.Level("plain_colours")), _timings.Value, 3, "plain_colours")
        {
            EndsOnIgnoredInputs = false,
            StepsPastEnd = 200,
        };
}
