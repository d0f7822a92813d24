/*
 * Feeds seeded, deliberately broken content files to the simulator's play command and checks that
 * each ends in a proper refusal or a consistently reported run. The one test makes variants in
 * parallel. Judge writes each into a temporary folder and runs the command in process, and Verdict
 * weighs the exit code against the two output streams. A null fault means the variant passed,
 * while the outcome text only feeds the printed tally. Faults are gathered and asserted once at
 * the end, so one run reports them all.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Newtonsoft.Json.Linq;
using Tumblecrest.Sim.Cli;
using Xunit.Abstractions;

namespace Tumblecrest.Sim.Tests;

public class BadContentTests
{
    /// <summary>Raises the number of variants, for a sweep by hand: TUMBLECREST_BAD_CONTENT_VARIANTS=3000.</summary>
    public const string CountVariable = "TUMBLECREST_BAD_CONTENT_VARIANTS";

    /// <summary>
    /// Seed and index together fix a variant, so replaying a reported one takes the same seed and a
    /// count above its index.
    /// </summary>
    public const string SeedVariable = "TUMBLECREST_BAD_CONTENT_SEED";

    /// <summary>The moves each played variant may make; the sweep by hand can play whole levels.</summary>
    public const string MovesVariable = "TUMBLECREST_BAD_CONTENT_MOVES";

    private const int DefaultCount = 400;
    private const int DefaultSeed = 16;

    // A variant is one read and a few moves of play (a whole level in a sweep by hand); far longer means something spins.
    private const double MostSecondsPerVariant = 60;

    private readonly ITestOutputHelper _output;

    public BadContentTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void Broken_level_timings_balance_and_inputs_files_end_as_a_clean_refusal_or_a_played_run()
    {
        int count = Setting(CountVariable, DefaultCount);
        int moves = Setting(MovesVariable, 3);
        var generator = new BadContentGenerator(Setting(SeedVariable, DefaultSeed));
        var tally = new ConcurrentDictionary<string, int>();
        var faults = new ConcurrentQueue<string>();
        var slowest = new ConcurrentQueue<(double Seconds, string Variant)>();
        long started = Stopwatch.GetTimestamp();

        // Uses half the processors but at least one: 8 give 4 workers, and 1 gives 0, raised to 1.
        Parallel.For(0, count, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) }, index =>
        {
            // The workers can share one generator because Make creates its own Random on each call
            // and only reads the fields.
            var variant = generator.Make(index);
            string name = variant.Index + " " + variant.Kind + " " + variant.Source + ": " + variant.Change;
            long start = Stopwatch.GetTimestamp();
            string? fault;
            string outcome;
            // An exception leaving the loop body would stop Parallel.For from starting further
            // variants, so it is recorded as this variant's fault instead.
            try
            {
                (fault, outcome) = Judge(variant, moves);
            }
            catch (Exception exception)
            {
                (fault, outcome) = ("threw " + exception.GetType().Name + ": " + exception.Message, "crash");
            }

            double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
            slowest.Enqueue((seconds, name));
            // Slowness is recorded only when there is no fault yet, so it never hides a more
            // telling one.
            if (seconds > MostSecondsPerVariant)
                fault ??= "took " + seconds.ToString("0.0", CultureInfo.InvariantCulture) + " s";
            if (fault != null)
                faults.Enqueue(name + " -> " + fault);
            tally.AddOrUpdate(variant.Kind + " " + outcome, 1, (_, n) => n + 1);
        });

        double wall = Stopwatch.GetElapsedTime(started).TotalSeconds;
        _output.WriteLine(count + " variants in " + wall.ToString("0.0", CultureInfo.InvariantCulture) + " s");
        foreach (var entry in tally.OrderBy(entry => entry.Key, StringComparer.Ordinal))
            _output.WriteLine(entry.Key + ": " + entry.Value);
        foreach ((double seconds, string variant) in slowest.OrderByDescending(entry => entry.Seconds).Take(3))
            _output.WriteLine("slow: " + seconds.ToString("0.00", CultureInfo.InvariantCulture) + " s " + variant);

        Assert.True(faults.IsEmpty, string.Join(Environment.NewLine, faults));
    }

    private static (string? Fault, string Outcome) Judge(BadContentVariant variant, int moves)
    {
        // Workers run at the same time, so each variant needs a folder of its own.
        string folder = Path.Combine(Path.GetTempPath(), "tumblecrest-bad-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, "balance"));
        try
        {
            string level = Path.Combine(folder, "level.json");
            string timings = Path.Combine(folder, "timings.json");
            string inputs = Path.Combine(folder, "inputs.json");
            // Only the document named by Kind is broken; the others are shipped content. Scripted
            // inputs play on prepend_zone, timings and balance variants on balanced_colours.
            File.WriteAllText(level, variant.Kind == BadContentKind.Level ? variant.Text : File.ReadAllText(SimContent.Level(variant.Kind == BadContentKind.Inputs ? "prepend_zone" : "balanced_colours")));
            File.WriteAllText(timings, variant.Kind == BadContentKind.Timings ? variant.Text : File.ReadAllText(SimContent.TimingsPath));
            // The balance has no argument of its own below. It takes the level's file name inside
            // the balance folder, just as the shipped balanced_colours.json does.
            if (variant.Kind == BadContentKind.Balance)
                File.WriteAllText(Path.Combine(folder, "balance", "level.json"), variant.Text);
            if (variant.Kind == BadContentKind.Inputs)
                File.WriteAllText(inputs, variant.Text);

            // The variant's index doubles as the game seed, so a replayed variant also plays the
            // same game.
            var args = new List<string> { "play", "--level", level, "--timings", timings, "--seed", variant.Index.ToString(CultureInfo.InvariantCulture), "--max-moves", moves.ToString(CultureInfo.InvariantCulture) };
            args.AddRange(variant.Kind == BadContentKind.Inputs ? new[] { "--inputs", inputs } : new[] { "--bot", "random" });
            var output = new StringWriter();
            var errors = new StringWriter();
            int code = SimCommand.Run(args, output, errors, SimContent.TimingsPath);
            return Verdict(code, output.ToString(), errors.ToString());
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    private static (string? Fault, string Outcome) Verdict(int code, string output, string errors)
    {
        // .NET starts each stack frame with these characters. This is checked before the exit
        // code, so a trace counts as a crash even when the command reports a refusal.
        if (errors.Contains("   at ", StringComparison.Ordinal))
            return ("printed a stack trace", "crash");

        if (code == SimCommand.BadInput)
        {
            // What the reader read past is said before the refusal itself.
            string refusal = string.Concat(errors.Split('\n').SkipWhile(line => line.StartsWith("warning: ", StringComparison.Ordinal)).Select(line => line + "\n"));
            // A refusal must leave standard output empty. With "warning: x\nerror: y" the leading
            // warning is skipped and the text passes; empty errors become a lone line break and
            // fail.
            if (!refusal.StartsWith("error: ", StringComparison.Ordinal) || output.Length > 0)
                return ("refused without a message of its own: " + errors, "refused");
            // Warnings count towards the length too: 1000 characters pass, 1001 do not.
            if (errors.Length > 1000)
                return ("refused with a message of " + errors.Length + " characters", "refused");
            return (null, "refused");
        }

        string[] lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        if (lines.Length != 1)
            return ("exit " + code + " with " + lines.Length + " lines of output; errors: " + errors, "unknown");

        var line = JObject.Parse(lines[0]);
        string outcome = (string?)line["outcome"] ?? "none";
        // The or belongs to the pattern, so the engine_errors test applies to both outcomes: a won
        // run with engine errors is not clean.
        bool clean = outcome is "won" or "out_of_moves" && !line.ContainsKey("engine_errors");
        if (code == SimCommand.Ok && !clean)
            return ("exit 0 although the run was " + outcome + (line.ContainsKey("engine_errors") ? " with engine errors" : string.Empty), outcome);
        if (code == SimCommand.RunFailed && clean)
            return ("exit 3 for a clean run", outcome);
        if (code is not (SimCommand.Ok or SimCommand.RunFailed))
            return ("exit " + code, outcome);
        // A run with engine errors or another outcome still passes here, provided the command
        // exited with RunFailed.
        return (null, "played " + outcome + (line.ContainsKey("engine_errors") ? " with engine errors" : string.Empty));
    }

    /// <summary>
    /// Unset, unparsable, overflowing, zero and negative values all give the fallback: "3000" gives
    /// 3000, while "0" and "3e3" give the default.
    /// </summary>
    private static int Setting(string variable, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(variable), NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) && value > 0 ? value : fallback;
}
