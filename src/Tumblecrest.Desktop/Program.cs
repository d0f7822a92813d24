/*
 * Turns the command line and one environment variable into a single DesktopOptions value and hands
 * it to DesktopHost.Run, whose result becomes the process's exit code. Main runs its checks in a
 * fixed order: arguments, the developer tool's permission, the server address, the display. The
 * first that fails writes its reason to standard error and returns before the host is reached.
 * TryReadArguments and TryReadServer only read and judge; they print nothing and leave the exit
 * code to Main.
 */
using System.Globalization;
using System.Net;
using Tumblecrest.Desktop.DeveloperTools;
using Tumblecrest.Platform.Raylib;

namespace Tumblecrest.Desktop;

/// <summary>
/// Starts the game in a window: <c>play.sh [seed]</c>; the server address may be set in "TUMBLECREST_SERVER". Exits 0
/// when the game ended as asked (its window closed, the game quit, SIGTERM or SIGINT), 1 when it could not run (no
/// display; its server did not start, which the game says on a popup first), 2 on arguments it cannot read.
/// </summary>
public static class Program
{
    public const string ServerVariable = "TUMBLECREST_SERVER";

    public static int Main(string[] args)
    {
        if (!TryReadArguments(args, out var options))
        {
            Console.Error.WriteLine("usage: play.sh [--level] [seed] [--bot] [--frame-times FILE] [--quit-after SECONDS] [--server-port PORT] [--link ADDRESS]"
                + " [--tutorial-runner CONFIG LEVEL [--collect-cells]] [--level-switches COUNT FILE]"
                + "   (--level opens the first level directly, without the login; --bot plays by itself, from the lobby or in the level; the seed is a whole number;"
                + " the embedded server listens on PORT, 0 or none for any free one; --link opens the game with a reward link; --tutorial-runner, for tutorial"
                + " authors, plays the tutorial configuration CONFIG on the level file LEVEL without the lobby, and --collect-cells prints the board cells clicked"
                + " as a cell list; --level-switches, for memory runs, switches levels COUNT times, from the lobby (starting and quitting each level) or with"
                + " --level in the level opened directly, and writes what memory each switch left to FILE)");
            Console.Error.WriteLine(DeveloperOptions.Usage());
            return 2;
        }

        // Asked once, so that the refusal below and the host work from the same answer.
        bool developer = DeveloperOptions.IsDeveloperBuild();
        if (options.DeveloperTool is { } tool && DeveloperOptions.Refusal(tool, developer) is { } refusal)
        {
            Console.Error.WriteLine(refusal);
            return 2;
        }

        if (!TryReadServer(out var server))
        {
            Console.Error.WriteLine(ServerVariable + " must be an absolute http or https address, such as http://127.0.0.1:5080/");
            return 2;
        }

        // Checked after everything the user typed or set, so a wrong argument or address gives 2
        // even on a machine without a display.
        if (!DisplayCheck.IsDisplayAvailable)
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return 1;
        }

        return DesktopHost.Run(options with { ServerAddress = server, IsDeveloperBuild = developer });
    }

    /// <summary>
    /// Reads "[--level] [seed] [--bot] [--frame-times FILE] [--quit-after SECONDS] [--server-port PORT] [--link ADDRESS]
    /// [--tutorial-runner CONFIG LEVEL [--collect-cells]] [--level-switches COUNT FILE]" and at most one developer option (<see cref="DeveloperOptions"/>)
    /// in any order; with "--bot" and without "--level" the bot plays from the lobby, through its popups. A developer
    /// option is read in any build; whether it may start is <see cref="DeveloperOptions.Refusal"/>'s question.
    /// </summary>
    public static bool TryReadArguments(IReadOnlyList<string> args, out DesktopOptions options)
    {
        // Without a seed argument the tick count serves, so runs started at different moments
        // normally differ; pass a seed to repeat one.
        options = new DesktopOptions { Seed = Environment.TickCount };
        bool seedGiven = false;
        // Each case that takes values moves i past them, or the next round would read a value as
        // an option of its own. Repeating an option with a value keeps the last one, but a second
        // seed or developer option fails the whole read.
        for (int i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--level":
                    options = options with { Level = true };
                    break;
                // The guard belongs to the case: with a value missing or empty the option matches
                // nothing here and falls through to the default, where it is no whole number and
                // so is refused.
                case "--tutorial-runner" when i + 2 < args.Count && args[i + 1].Length > 0 && args[i + 2].Length > 0:
                    options = options with { TutorialRunner = (args[i + 1], args[i + 2]), BuiltInTutorials = false };
                    i += 2;
                    break;
                case "--collect-cells":
                    options = options with { CollectCells = true };
                    break;
                case "--link" when i + 1 < args.Count && args[i + 1].Length > 0:
                    options = options with { LaunchLink = args[++i] };
                    break;
                case "--bot":
                    options = options with { Bot = true };
                    break;
                // A count of 0 is refused. This turns the bot on as well, so "--bot" need not be
                // given.
                case "--level-switches" when i + 2 < args.Count
                    && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int switches) && switches > 0 && args[i + 2].Length > 0:
                    options = options with { LevelSwitches = (switches, args[i + 2]), Bot = true };
                    i += 2;
                    break;
                case "--frame-times" when i + 1 < args.Count && args[i + 1].Length > 0:
                    options = options with { FrameTimesFile = args[++i] };
                    break;
                // Float style accepts "2.5" and "1e3". The comparison with 0 already drops NaN,
                // and IsFinite drops infinity.
                case "--quit-after" when i + 1 < args.Count
                    && double.TryParse(args[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds)
                    && seconds > 0 && double.IsFinite(seconds):
                    options = options with { QuitAfterSeconds = seconds };
                    i++;
                    break;
                // NumberStyles.None allows digits only, so "-1" does not parse and just the upper
                // bound, 65535, needs a test.
                case "--server-port" when i + 1 < args.Count
                    && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int port)
                    && port <= IPEndPoint.MaxPort:
                    options = options with { ServerPort = port };
                    i++;
                    break;
                case var name when DeveloperOptions.Find(name) is not null:
                    if (options.DeveloperTool is not null || !DeveloperOptions.TryRead(args, i, out var tool))
                        return false;
                    options = options with { DeveloperTool = tool };
                    // Skips the tool's own values: with two of them, i moves by 2 here and by 1 in
                    // the loop.
                    i += tool!.Values.Count;
                    break;
                default:
                    // Integer style takes a sign, so "-5" is a seed. Misspelt options end here too
                    // and fail the read.
                    if (seedGiven || !int.TryParse(args[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed))
                        return false;
                    options = options with { Seed = seed };
                    seedGiven = true;
                    break;
            }
        }

        // Options may come in any order, so rules between them wait until all are read:
        // "--collect-cells" needs "--tutorial-runner", which in turn excludes a developer option.
        return (!options.CollectCells || options.TutorialRunner is not null) && (options.DeveloperTool is null || options.TutorialRunner is null);
    }

    /// <summary>
    /// An unset or blank variable succeeds with a null server; only a set but unusable address
    /// fails.
    /// </summary>
    private static bool TryReadServer(out Uri? server)
    {
        server = null;
        string? configured = Environment.GetEnvironmentVariable(ServerVariable);
        if (string.IsNullOrWhiteSpace(configured))
            return true;
        // The scheme test is needed besides the parse: "localhost:5080" parses as an absolute
        // address whose scheme is "localhost", and is refused here.
        return Uri.TryCreate(configured.Trim(), UriKind.Absolute, out server) && server.Scheme is "http" or "https";
    }
}
