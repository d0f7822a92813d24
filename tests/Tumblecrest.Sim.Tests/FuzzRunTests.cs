/*
 * Plays sample levels with seeded random inputs and fails on a stall, an error outcome, an engine
 * error or a replay that differs. Fuzz runs one game live while recording its inputs, then feeds
 * that record to a fresh LevelRun and compares the two results. FuzzRegressionTests calls Fuzz as
 * well, with seeds of its own. The threading test uses PlayInStep instead, and compares copies
 * held together by a Barrier with a game played alone.
 */
using Tumblecrest.Engine.Level;
using Tumblecrest.Sim.Content;
using Tumblecrest.Sim.Running;

namespace Tumblecrest.Sim.Tests;

public class FuzzRunTests
{
    /// <summary>
    /// FuzzRegressionTests names some of its games by seed alone, so this count is part of what
    /// those seeds mean: a lower one could end a game before the moment it is kept for.
    /// </summary>
    private const int Inputs = 300;
    private const ulong StepsPastEnd = 400;

    /// <summary>
    /// Lazy's default mode lets one thread read the timings while others wait, which matters
    /// because games start on several threads at once.
    /// </summary>
    private static readonly Lazy<TimingsData> _timings = new(() => ContentFiles.ReadTimings(SimContent.TimingsPath));

    public static IEnumerable<object[]> Levels => SimContent.LevelNames();

    [Theory]
    [MemberData(nameof(Levels))]
    public void Inputs_at_any_moment_and_on_any_cell_never_break_a_sample_level(string name)
    {
        // Without the variable seeds 1 and 2 are played: Parallel.For leaves out its upper bound,
        // hence the seeds + 1 below. Text that is no integer fails the test in Parse.
        string fuzzSeeds = Environment.GetEnvironmentVariable("TUMBLECREST_FUZZ_SEEDS") ?? "2";
        int seeds = int.Parse(fuzzSeeds, System.Globalization.CultureInfo.InvariantCulture);
        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
        Parallel.For(1, seeds + 1, seed =>
        {
            string? failure = Fuzz(name, seed);
            if (failure != null)
                failures.Add(failure);
        });

        // The bag fills in whatever order the games end, so the failures are sorted to give the
        // same message each time.
        Assert.True(failures.IsEmpty, string.Join("\n", failures.Order(StringComparer.Ordinal)));
    }

    /// <summary>
    /// Copies of one fuzz game on several threads, held in step input by input, so that their generators pick
    /// cells at the same moments: each copy plays the game the seed plays alone.
    /// </summary>
    [Theory]
    [InlineData("blockers/generators", 54)]
    [InlineData("blockers/generators", 329)]
    public void Copies_of_a_game_played_in_step_on_several_threads_each_play_the_game_played_alone(string name, int seed)
    {
        const int copies = 8;
        var alone = PlayInStep(name, seed, null);
        var together = new RunResult[copies];
        using var inStep = new Barrier(copies);
        // The barrier opens only when all eight copies are waiting in it, so each gets a thread of
        // its own rather than a pool worker that might not be free. Each writes only its own slot,
        // read after the joins.
        var threads = Enumerable.Range(0, copies).Select(copy => new Thread(() => together[copy] = PlayInStep(name, seed, inStep))).ToList();
        threads.ForEach(thread => thread.Start());
        threads.ForEach(thread => thread.Join());

        Assert.All(together, copy => Assert.True(alone.SameGameAs(copy), RunResultJson.Line(alone) + "\nbeside others: " + RunResultJson.Line(copy)));
    }

    /// <summary>Plays one fuzz seed and then its recorded script; returns what went wrong, or null.</summary>
    internal static string? Fuzz(string name, int seed)
    {
        var given = new List<RunAction>();
        var inputs = new FuzzInputs(seed);
        var live = NewRun(name, seed).PlayLive(inputs.Next, Inputs, int.MaxValue, given);
        string where = name + " seed " + seed + ": ";
        if (live.Outcome is RunOutcome.Stalled or RunOutcome.Error || live.EngineErrors.Count > 0)
            return where + RunResultJson.Line(live) + "\nscript: " + FuzzInputs.Script(given);

        var again = NewRun(name, seed).PlayScript(given, int.MaxValue);
        return again.SameGameAs(live) ? null : where + "the recorded script played another game: " + RunResultJson.Line(again);
    }

    // Every copy waits for the others before each question to its player; one that is done stops holding them up.
    private static RunResult PlayInStep(string name, int seed, Barrier? inStep)
    {
        var inputs = new FuzzInputs(seed);
        try
        {
            return NewRun(name, seed).PlayLive(
                controller =>
                {
                    inStep?.SignalAndWait();
                    return inputs.Next(controller);
                },
                Inputs,
                int.MaxValue,
                new List<RunAction>());
        }
        finally
        {
            // Runs when a game throws too; otherwise the remaining copies would wait for its
            // signal for good.
            inStep?.RemoveParticipant();
        }
    }

    private static LevelRun NewRun(string name, int seed)
    {
        string path = SimContent.Level(name);
        return new LevelRun(ContentFiles.ReadLevel(path), _timings.Value, seed, name, ContentFiles.ReadBalanceForLevel(path))
        {
            EndsOnIgnoredInputs = false,
            StepsPastEnd = StepsPastEnd,
        };
    }
}
