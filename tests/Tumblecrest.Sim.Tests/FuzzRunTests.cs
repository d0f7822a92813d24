using Tumblecrest.Engine.Level;
using Tumblecrest.Sim.Content;
using Tumblecrest.Sim.Running;

namespace Tumblecrest.Sim.Tests;

public class FuzzRunTests
{
    private const int Inputs = 300;
    private const ulong StepsPastEnd = 400;

    private static readonly Lazy<TimingsData> _timings = new(() => ContentFiles.ReadTimings(SimContent.TimingsPath));

    public static IEnumerable<object[]> Levels => SimContent.LevelNames();

    [Theory]
    [MemberData(nameof(Levels))]
    public void Inputs_at_any_moment_and_on_any_cell_never_break_a_sample_level(string name)
    {
        string fuzzSeeds = Environment.GetEnvironmentVariable("TUMBLECREST_FUZZ_SEEDS") ?? "2";
        int seeds = int.Parse(fuzzSeeds, System.Globalization.CultureInfo.InvariantCulture);
        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
        Parallel.For(1, seeds + 1, seed =>
        {
            string? failure = Fuzz(name, seed);
            if (failure != null)
                failures.Add(failure);
        });

        Assert.True(failures.IsEmpty, string.Join("\n", failures.Order(StringComparer.Ordinal)));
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
