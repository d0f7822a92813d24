using Tumblecrest.Engine.Level;
using Tumblecrest.Sim.Content;
using Tumblecrest.Sim.Running;

namespace Tumblecrest.Sim.Tests;

/// <summary>Input scripts the fuzz player once broke a level with, played again as they were found.</summary>
public class FuzzRegressionTests
{
    private const ulong StepsPastEnd = 400;

    private static readonly Lazy<TimingsData> _timings = new(() => ContentFiles.ReadTimings(SimContent.TimingsPath));

    [Fact]
    public void A_horizontal_power_up_on_a_won_grenade_level_lets_every_grenade_finish()
    {
        const string script = """
            [{"step":78,"swipe":[[3,6],[3,7]]},{"step":155,"swipe":[[2,7],[2,6]]},{"step":226,"tap":[2,5]},
             {"step":401,"swipe":[[0,6],[1,6]]},{"step":426,"tap":[1,5]},{"step":466,"swipe":[[4,10],[3,10]]},
             {"step":570,"swipe":[[3,9],[4,9]]},{"step":1190,"powerup":"Horizontal","at":[3,7]}]
            """;

        var result = Play("blockers/grenade", 39, script);

        Assert.DoesNotContain(result.Outcome, new[] { RunOutcome.Stalled, RunOutcome.Error });
        Assert.True(result.EngineErrors.Count == 0, RunResultJson.Line(result));
    }

    /// <summary>The fuzz player's 300 inputs of this seed had a grenade's flight hit a grenade rocket standing on the board.</summary>
    [Fact]
    public void A_grenade_rocket_hit_by_a_grenade_on_the_grenade_level_finishes()
    {
        Assert.Null(FuzzRunTests.Fuzz("blockers/grenade", 90));
    }

    [Fact]
    public void Every_grenade_on_the_grenade_level_finishes_for_fuzz_seed_222()
    {
        Assert.Null(FuzzRunTests.Fuzz("blockers/grenade", 222));
    }

    /// <summary>Two swapped tiles of one colour and group both started a formation on the spawn row: a lock was never given back and nothing spawned there again.</summary>
    [Fact]
    public void A_same_colour_swap_on_the_spawn_row_of_the_tube_level_leaves_no_cell_locked()
    {
        const string script = """
            [{"step":115,"swipe":[[5,7],[4,7]]},{"step":211,"tap":[4,6]},{"step":385,"swipe":[[3,9],[3,10]]},
             {"step":590,"tap":[3,10]},{"step":971,"powerup":"Horizontal","at":[1,4]}]
            """;

        var result = Play("blockers/paint_tube_colours", 80, script);

        Assert.DoesNotContain(result.Outcome, new[] { RunOutcome.Stalled, RunOutcome.Error });
        Assert.True(result.EngineErrors.Count == 0, RunResultJson.Line(result));
    }

    /// <summary>
    /// A swipe onto a tile that a cascade took mid-swap set the destroyed tile back into a cell, where a colour
    /// blaster aimed at it for good after the level was won.
    /// </summary>
    [Fact]
    public void A_colour_blaster_on_the_boxing_glove_level_finishes_for_fuzz_seed_294()
    {
        Assert.Null(FuzzRunTests.Fuzz("blockers/boxing_gloves", 294));
    }

    /// <summary>
    /// Two pending groups of one colour, joined by a tile that landed between them, each resolved over the whole
    /// group a step apart: both asked for a rocket at the same cell, the second took the first's rocket off
    /// its cell but not out of gravity's grid, and the tile above waited behind it for good.
    /// </summary>
    [Fact]
    public void Two_pending_groups_joined_into_one_on_the_first_blocker_level_let_the_move_end()
    {
        const string script = """
            [{"step":60,"swipe":[[3,6],[3,5]]},{"step":613,"tap":[4,6]},{"step":853,"swipe":[[1,6],[1,5]]},
             {"step":936,"tap":[1,5]},{"step":1361,"tap":[2,5]},{"step":1698,"swipe":[[3,7],[3,6]]},
             {"step":1941,"tap":[2,4]},{"step":2165,"tap":[3,5]},{"step":2445,"tap":[4,6]}]
            """;

        var result = Play("teaching/04_first_blocker", 1197, script);

        Assert.DoesNotContain(result.Outcome, new[] { RunOutcome.Stalled, RunOutcome.Error });
        Assert.True(result.EngineErrors.Count == 0, RunResultJson.Line(result));
    }

    private static RunResult Play(string level, int seed, string script)
    {
        string path = SimContent.Level(level);
        var run = new LevelRun(ContentFiles.ReadLevel(path), _timings.Value, seed, level, ContentFiles.ReadBalanceForLevel(path))
        {
            EndsOnIgnoredInputs = false,
            StepsPastEnd = StepsPastEnd,
        };
        return run.PlayScript(RunScriptReader.Read(script), int.MaxValue);
    }
}
