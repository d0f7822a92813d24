using System.Globalization;

namespace Tumblecrest.Sim.Cli;

/// <summary>The "play" command's options, parsed from its arguments.</summary>
public sealed record PlayOptions(
    string LevelPath,
    string TimingsPath,
    int Seed,
    string? InputsPath,
    bool Bot,
    int? MaxMoves,
    int Runs,
    bool Check)
{
    public const string Usage =
        "usage: play --level FILE --seed N (--inputs FILE | --bot random) [--max-moves N] [--runs N] [--check] [--timings FILE]";

    /// <exception cref="UsageException">The arguments do not make a play command.</exception>
    public static PlayOptions Parse(IReadOnlyList<string> args, string defaultTimingsPath)
    {
        if (args.Count == 0 || args[0] != "play")
            throw new UsageException("the only command is \"play\"");

        string? level = null;
        string? inputs = null;
        string? bot = null;
        string timings = defaultTimingsPath;
        int? seed = null;
        int? maxMoves = null;
        int runs = 1;
        bool check = false;
        for (int i = 1; i < args.Count; i++)
        {
            string name = args[i];
            switch (name)
            {
                case "--level":
                    level = Value(args, ref i);
                    break;
                case "--timings":
                    timings = Value(args, ref i);
                    break;
                case "--inputs":
                    inputs = Value(args, ref i);
                    break;
                case "--bot":
                    bot = Value(args, ref i);
                    break;
                case "--seed":
                    seed = Number(args, ref i, int.MinValue);
                    break;
                case "--max-moves":
                    maxMoves = Number(args, ref i, 0);
                    break;
                case "--runs":
                    runs = Number(args, ref i, 1);
                    break;
                case "--check":
                    check = true;
                    break;
                default:
                    throw new UsageException("unknown option " + name);
            }
        }

        if (level == null)
            throw new UsageException("--level is required");
        if (seed == null)
            throw new UsageException("--seed is required");
        if ((inputs == null) == (bot == null))
            throw new UsageException("give either --inputs FILE or --bot random");
        if (bot != null && bot != "random")
            throw new UsageException("the only bot is \"random\"");

        if ((long)seed.Value + runs - 1 > int.MaxValue)
            throw new UsageException("--seed plus --runs goes past the largest seed, " + int.MaxValue.ToString(CultureInfo.InvariantCulture));

        return new PlayOptions(level, timings, seed.Value, inputs, bot != null, maxMoves, runs, check);
    }

    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        if (i + 1 >= args.Count)
            throw new UsageException(args[i] + " needs a value");
        return args[++i];
    }

    private static int Number(IReadOnlyList<string> args, ref int i, int least)
    {
        string name = args[i];
        string text = Value(args, ref i);
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) || value < least)
            throw new UsageException(name + " needs a whole number of at least " + least.ToString(CultureInfo.InvariantCulture) + ", not \"" + text + "\"");
        return value;
    }
}
