/*
 * Checks the JSON written for one run and for a batch, the reading back of a run's line, and the
 * comparison that decides whether two results are the same game. The tests build results by hand
 * with the Result helper and vary them using with-expressions, so no level is played and each
 * expected figure can be worked out from the helper's fixed times. Line and Read are tested as a
 * pair, while Summary is only written and must be refused by Read.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Sim.Running;

namespace Tumblecrest.Sim.Tests;

public class RunResultJsonTests
{
    [Fact]
    public void A_line_carries_the_message_the_stalled_systems_and_the_engines_errors_only_when_there_are_any()
    {
        var won = Result(1, RunOutcome.Won, 12);
        var stalled = Result(2, RunOutcome.Stalled, 3) with { Message = "held", ActiveSystems = new[] { "RocketsSystem" } };
        stalled = stalled with { EngineErrors = new[] { "a rocket without timings" } };

        var wonLine = JObject.Parse(RunResultJson.Line(won));
        var stalledLine = JObject.Parse(RunResultJson.Line(stalled));

        // Optional keys are left out altogether, not written as null or as empty arrays, so
        // ContainsKey is what must be asked.
        Assert.False(wonLine.ContainsKey("message") || wonLine.ContainsKey("active_systems") || wonLine.ContainsKey("engine_errors"));
        Assert.Equal("held", (string?)stalledLine["message"]);
        Assert.Equal(new[] { "RocketsSystem" }, stalledLine["active_systems"]!.Values<string>());
        Assert.Equal(new[] { "a rocket without timings" }, stalledLine["engine_errors"]!.Values<string>());
        Assert.Equal(2.5, (double)wonLine["sim_seconds_per_wall_second"]!);
    }

    [Fact]
    public void A_line_reads_back_as_the_run_it_was_written_from_and_anything_else_is_refused()
    {
        // More decimals than a line keeps: 0.0123456789 is read back as 0.012346.
        var won = Result(1, RunOutcome.Won, 12) with { WallSeconds = 0.0123456789 };
        // A negative seed, quotes inside the message and lists of two entries are the values most
        // easily damaged on the way through text.
        var stalled = Result(-2, RunOutcome.Stalled, 3) with
        {
            Message = "held \"still\"",
            ActiveSystems = new[] { "RocketsSystem", "GravitySystem" },
            EngineErrors = new[] { "a rocket without timings" },
            GoalsLeft = new[] { new GoalLeft(3, 4), new GoalLeft(40, 0) },
        };

        foreach (var result in new[] { won, stalled })
        {
            var read = RunResultJson.Read(RunResultJson.Line(result));
            Assert.True(result.SameGameAs(read), RunResultJson.Line(read));
            // SameGameAs passes over the wall time, so it is compared here, rounded to the six
            // decimals that a line holds.
            Assert.Equal((result.Level, result.Seed, Math.Round(result.WallSeconds, 6)), (read.Level, read.Seed, read.WallSeconds));
        }

        // The last two differ in kind: one is not JSON at all, the other is a valid object that
        // describes a batch instead of a run. Every case must surface as FormatException, not as
        // the JSON library's own exception.
        foreach (string line in new[] { "", "{\"seed\": 1}", "not json", RunResultJson.Summary(new[] { won }, 1.0) })
            Assert.Throws<FormatException>(() => RunResultJson.Read(line));
    }

    [Fact]
    public void The_summary_counts_each_outcome_averages_the_moves_and_keeps_the_batchs_throughput_apart_from_the_runs()
    {
        var results = new[]
        {
            Result(1, RunOutcome.Won, 10), Result(2, RunOutcome.Won, 14), Result(3, RunOutcome.OutOfMoves, 25),
            Result(4, RunOutcome.Stalled, 3), Result(5, RunOutcome.Error, 0),
        };

        // Five runs of two wall seconds each, played in five seconds on three workers.
        var summary = JObject.Parse(RunResultJson.Summary(results, 5.0, 3));

        // The mean takes in stalled and failed runs too: (10 + 14 + 25 + 3 + 0) / 5 = 10.4. The
        // invariant culture keeps the decimal point whatever the machine's locale.
        Assert.Equal(
            "5 2 1 1 1 10.4",
            $"{summary["runs"]} {summary["wins"]} {summary["losses"]} {summary["stalls"]} {summary["errors"]} {((double)summary["mean_moves"]!).ToString(System.Globalization.CultureInfo.InvariantCulture)}");
        Assert.Equal(3, (int)summary["workers"]!);
        // Batch figures divide by the batch's five seconds: 5 runs / 5 = 1, and 25 simulated
        // seconds / 5 = 5.
        Assert.Equal(1.0, (double)summary["runs_per_second"]!);
        Assert.Equal(5.0, (double)summary["sim_seconds_per_wall_second"]!);
        var perRun = summary["per_run"]!;
        // Per-run figures divide by the runs' own wall times, ten seconds in all, so the number of
        // workers does not raise them: 5 / 10 = 0.5 and 25 / 10 = 2.5.
        Assert.Equal(2.0, (double)perRun["mean_wall_seconds"]!);
        Assert.Equal(0.5, (double)perRun["runs_per_second"]!);
        Assert.Equal(2.5, (double)perRun["sim_seconds_per_wall_second"]!);
    }

    [Fact]
    public void The_summary_gives_the_collectors_pause_as_a_share_of_the_batchs_wall_time_only_when_it_was_read()
    {
        var results = new[] { Result(1, RunOutcome.Won, 10), Result(2, RunOutcome.Won, 14) };

        var read = JObject.Parse(RunResultJson.Summary(results, 4.0, 2, new CollectorWork(12, 0.5)));
        var unread = JObject.Parse(RunResultJson.Summary(results, 4.0, 2));

        var collector = read["collector"]!;
        Assert.Equal(12, (int)collector["collections"]!);
        Assert.Equal(0.5, (double)collector["pause_seconds"]!);
        // 0.5 seconds of pause in 4 seconds of batch is 0.125; the two workers do not enter into
        // it here.
        Assert.Equal(0.125, (double)collector["pause_share"]!);
        // Pauses of worker processes, each of which held one of the two workers.
        var apart = JObject.Parse(RunResultJson.Summary(results, 4.0, 2, new CollectorWork(12, 0.5) { WorkersHeld = 1 }));
        // A pause that held one worker of two counts by half: 0.5 × 1/2 / 4 = 0.0625.
        Assert.Equal(0.0625, (double)apart["collector"]!["pause_share"]!);
        Assert.False(unread.ContainsKey("collector"));
        // Since subtracts an earlier reading from a later one: 15 - 12 collections and 0.75 - 0.5
        // seconds.
        Assert.Equal(new CollectorWork(3, 0.25), new CollectorWork(15, 0.75).Since(new CollectorWork(12, 0.5)));
    }

    [Fact]
    public void Two_plays_are_the_same_game_whatever_their_wall_times()
    {
        var first = Result(1, RunOutcome.Won, 12);

        Assert.True(first.SameGameAs(first with { WallSeconds = 9 }));
        // Each case changes one property, so each proves on its own that the comparison looks at
        // it.
        Assert.False(first.SameGameAs(first with { BoardHash = "other" }));
        Assert.False(first.SameGameAs(first with { EngineErrors = new[] { "late" } }));
        Assert.False(first.SameGameAs(first with { GoalsLeft = new[] { new GoalLeft(0, 1) } }));
    }

    // Five simulated seconds in two wall seconds.
    private static RunResult Result(int seed, string outcome, int moves) => new(
        "level", seed, outcome, null, Array.Empty<string>(), moves, 25 - moves, 500, new[] { new GoalLeft(0, 0) }, "hash", 2.0);
}
