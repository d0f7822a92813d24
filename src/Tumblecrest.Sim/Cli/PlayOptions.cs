/*
 * Turns the command line into a PlayOptions record or throws a UsageException that says what is
 * wrong. Parse walks the arguments with one index, which Value and Number move past each value
 * they take, and checks the rules that span several options only after the walk. It has no case
 * for the help options and refuses them like other unknown ones, so AsksForHelp has to be asked
 * first. Paths are kept as text; no file is opened here.
 */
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
    bool Check,
    int Workers)
{
    /// <summary>
    /// A constant, so that Help can be a constant built on it and the two texts cannot drift apart.
    /// </summary>
    public const string Usage =
        "usage: play --level FILE --seed N (--inputs FILE | --bot random) [--max-moves N] [--runs N] [--workers N] [--check] [--timings FILE]";

    /// <summary>What --help prints: the options, the exit codes and the inputs file's shape.</summary>
    public const string Help =
        Usage + "\n"
        + "\n"
        + "Plays a level headless and prints one JSON line per run (and a summary line for several runs).\n"
        + "\n"
        + "options:\n"
        + "  --level FILE      the level document to play (format 13)\n"
        + "  --seed N          the seed of the first run\n"
        + "  --inputs FILE     play the inputs written in FILE (see below)\n"
        + "  --bot random      play with the random bot instead\n"
        + "  --max-moves N     stop after N moves (default: the level's own moves)\n"
        + "  --runs N          play N runs, with the seeds N, N+1, ... (default 1)\n"
        + "  --workers N       play the runs on N workers at most (default: one per core; 1 plays them one\n"
        + "                    after another on one thread, for timing and profiling); the native runner's\n"
        + "                    workers are copies of it, at most one per core, the others' are threads\n"
        + "  --check           play every run twice and fail when the two plays differ\n"
        + "  --timings FILE    the timings document (default: content/timings/timings.json)\n"
        + "  --help            print this text\n"
        + "\n"
        + "exit codes:\n"
        + "  0  every run was won or ran out of moves, and the engine logged no error\n"
        + "  1  --check found a run whose second play differs\n"
        + "  2  no arguments or bad ones, or a level, timings, balance or inputs file that cannot be used\n"
        + "  3  some run stalled or ended in an error, or the engine logged an error\n"
        + "\n"
        + "inputs file: a JSON list of inputs in step order, each an object with its \"step\" (a whole number of\n"
        + "engine steps of 10 ms, from 0 to 360000) and exactly one of\n"
        + "  \"swipe\": [[x, y], [x, y]]               swipe from the first cell to the second\n"
        + "  \"tap\": [x, y]                           tap the cell\n"
        + "  \"powerup\": \"Target\", \"at\": [x, y]     use a power-up (Target, Horizontal, Vertical, Shuffle) on the cell\n"
        + "for example [{\"step\": 40, \"swipe\": [[4, 4], [5, 4]]}, {\"step\": 300, \"tap\": [2, 2]}]";

    /// <summary>Whether the arguments ask for the help text rather than a run; none at all is a usage error, not a request.</summary>
    public static bool AsksForHelp(IReadOnlyList<string> args) =>
        args.Contains("--help") || args.Contains("-h") || (args.Count == 1 && args[0] == "help");

    /// <exception cref="UsageException">The arguments do not make a play command.</exception>
    public static PlayOptions Parse(IReadOnlyList<string> args, string defaultTimingsPath)
    {
        // Must come before the test of the first argument, which would otherwise index into an
        // empty list.
        if (args.Count == 0)
            throw new UsageException("no command given; the only command is \"play\"");
        if (args[0] != "play")
            throw new UsageException("the only command is \"play\"");

        // Null means "not given" for these, so the checks after the loop can tell a missing seed
        // from a seed of 0.
        string? level = null;
        string? inputs = null;
        string? bot = null;
        string timings = defaultTimingsPath;
        int? seed = null;
        int? maxMoves = null;
        int runs = 1;
        int workers = Environment.ProcessorCount;
        bool check = false;
        var given = new HashSet<string>(StringComparer.Ordinal);
        // Starts at 1 because argument 0 is the command. The calls below move the index as well,
        // so a pass covers one argument for --check and two for an option with a value.
        for (int i = 1; i < args.Count; i++)
        {
            string name = args[i];

            // The last of two values would win unseen, and a script that repeats one has a mistake in it.
            if (name.StartsWith("--", StringComparison.Ordinal) && !given.Add(name))
                throw new UsageException(name + " is given more than once");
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
                    // The whole int range is allowed, so negative seeds are valid.
                    seed = Number(args, ref i, int.MinValue);
                    break;
                case "--max-moves":
                    // Zero is a valid limit; without the option the value stays null, which stands
                    // for the level's own moves.
                    maxMoves = Number(args, ref i, 0);
                    break;
                case "--runs":
                    runs = Number(args, ref i, 1);
                    break;
                case "--workers":
                    workers = Number(args, ref i, 1);
                    break;
                case "--check":
                    check = true;
                    break;
                default:
                    // Stray words without dashes end here too, since only arguments starting with
                    // "--" go through the repeat check above.
                    throw new UsageException("unknown option " + name);
            }
        }

        if (level == null)
            throw new UsageException("--level is required");
        if (seed == null)
            throw new UsageException("--seed is required");
        // The two null tests are equal both when neither option is given and when both are, so one
        // comparison refuses both cases.
        if ((inputs == null) == (bot == null))
            throw new UsageException("give either --inputs FILE or --bot random");
        if (bot != null && bot != "random")
            throw new UsageException("the only bot is \"random\"");

        // The last run's seed is seed + runs - 1, computed as a long because an int sum could wrap
        // to a negative number and pass. Seed 2147483647 with 1 run is accepted; with 2 runs the
        // last seed would be 2147483648, which is refused.
        if ((long)seed.Value + runs - 1 > int.MaxValue)
            throw new UsageException("--seed plus --runs goes past the largest seed, " + int.MaxValue.ToString(CultureInfo.InvariantCulture));

        // The bot's name shrinks to a flag, which loses nothing as "random" is the only name that
        // gets this far.
        return new PlayOptions(level, timings, seed.Value, inputs, bot != null, maxMoves, runs, check, workers);
    }

    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        // Catches an option that is the last argument, before the index runs past the end.
        if (i + 1 >= args.Count)
            throw new UsageException(args[i] + " needs a value");
        // Takes the next argument whatever it looks like and leaves the index on it, so the loop's
        // own increment goes on to the next option. With --level at 1, it returns argument 2 and
        // the loop resumes at 3. In "--level --check", "--check" becomes the path.
        return args[++i];
    }

    private static int Number(IReadOnlyList<string> args, ref int i, int least)
    {
        // Read before Value moves the index, so that the error names the option and not its value.
        string name = args[i];
        string text = Value(args, ref i);
        // Accepts a leading sign and surrounding spaces, but no decimals or thousands separators,
        // whatever the machine's culture. A number too large for an int fails to parse and gets
        // the same message as one below the least: "--runs 0" is told the range 1 to 2147483647.
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) || value < least)
        {
            throw new UsageException(
                name + " needs a whole number from " + least.ToString(CultureInfo.InvariantCulture) + " to " + int.MaxValue.ToString(CultureInfo.InvariantCulture)
                + ", not \"" + text + "\"");
        }

        return value;
    }
}
