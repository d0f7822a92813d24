using System.Diagnostics;
using System.Globalization;
using System.Text;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Desktop.Tests;

/// <summary>
/// The game as play.sh publishes it (one native program where the machine can build one), run as a process of its own
/// in a real window with the bot playing. The window tests run the game inside the test's runtime; only this one shows
/// that the published program starts, finds its content, plays through its board input and quits cleanly.
/// </summary>
/// <remarks>
/// Not in the window tests' collection: the game's window is in another process, on an X server of its own, so this
/// runs beside them, and mostly waits for the publish that test.sh starts before it builds the tests.
/// </remarks>
public sealed class PublishedGameTests
{
    /// <summary>
    /// The published program, when it has been published already; the test runs tools/publish-desktop.sh otherwise,
    /// which waits for a publish in progress and publishes only when the published game is out of date.
    /// </summary>
    public const string GameVariable = "TUMBLECREST_PUBLISHED_GAME";

    private const int PlaySeconds = 20;
    private const double MaxGen0BudgetMb = 12;
    private const double MinStartUpDataReleasedMb = 1;
    private static readonly TimeSpan ExitLimit = TimeSpan.FromMinutes(2);
    private static readonly TimeSpan PublishLimit = TimeSpan.FromMinutes(15);

    [WindowFact]
    public void The_published_game_plays_the_first_level_with_the_bot_and_quits_cleanly()
    {
        string game = PublishedGame();
        string folder = Path.Combine(Path.GetTempPath(), "tumblecrest-published-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            string report = Path.Combine(folder, "run.txt");
            var start = new ProcessStartInfo(game)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (string argument in new[] { "--level", "7", "--bot", "--frame-times", report, "--quit-after", PlaySeconds.ToString(CultureInfo.InvariantCulture) })
            {
                start.ArgumentList.Add(argument);
            }

            // The player's data and the embedded server's database go to the test's folder, not the user's.
            start.Environment["XDG_DATA_HOME"] = Path.Combine(folder, "data");
            int exitCode;
            string output;
            using (var display = OwnDisplay.Start())
            {
                start.Environment["DISPLAY"] = display.Name;
                (exitCode, output) = RunToEnd(start, ExitLimit);
            }

            Assert.True(exitCode == 0, "the game exited with " + exitCode + ":\n" + output);
            Assert.DoesNotContain("Unhandled exception", output, StringComparison.Ordinal);
            var figures = ReadFigures(report);
            Assert.True(double.TryParse(figures.GetValueOrDefault("playable_ms"), CultureInfo.InvariantCulture, out _), "the board never took a move:\n" + File.ReadAllText(report));
            Assert.True(int.Parse(figures["bot_moves"], CultureInfo.InvariantCulture) >= 3, "the bot made too few moves:\n" + File.ReadAllText(report));

            // The start-up describes the server's answers to the JSON reader: in the trimmed native program a type the
            // reader makes by reflection and the build left out fails there first.
            string log = File.ReadAllText(Path.Combine(folder, "data", "Tumblecrest", "logs", "tumblecrest.log"));
            Assert.DoesNotContain(AnswerContracts.FailureWarning, log, StringComparison.Ordinal);
            if (IsNative(game))
            {
                // The build sets the young generation's budget into the native program; the runtime's own is 16 MB.
                double budget = double.Parse(figures["gc_gen0_max_budget_mb"], CultureInfo.InvariantCulture);
                Assert.True(budget <= MaxGen0BudgetMb, "the native program took the runtime's young-generation budget, " + budget + " MB");

                // The packed type data is found through the runtime's module header; a runtime that lays it out
                // otherwise leaves the megabytes resident, which only this figure shows.
                double released = double.Parse(figures["start_up_data_released_mb"], CultureInfo.InvariantCulture);
                Assert.True(released >= MinStartUpDataReleasedMb, "the native program gave back " + released + " MB of its start-up data");
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static string PublishedGame()
    {
        string? published = Environment.GetEnvironmentVariable(GameVariable);
        if (!string.IsNullOrEmpty(published))
        {
            return Path.GetFullPath(published, ProjectLayers.RepositoryRoot());
        }

        var start = new ProcessStartInfo("bash")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = ProjectLayers.RepositoryRoot(),
        };
        start.ArgumentList.Add(Path.Combine("tools", "publish-desktop.sh"));
        var (exitCode, output) = RunToEnd(start, PublishLimit);
        Assert.True(exitCode == 0, "publishing the game failed:\n" + output);
        string path = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)[^1];
        return Path.GetFullPath(path, ProjectLayers.RepositoryRoot());
    }

    // tools/publish-desktop.sh notes beside the program how it compiled it; a program given by path may have no note.
    private static bool IsNative(string game)
    {
        string note = game + ".published";
        return File.Exists(note) && File.ReadLines(note).FirstOrDefault() == "native";
    }

    // Standard output and error together, in the order the lines came; the process is killed past the limit.
    private static (int ExitCode, string Output) RunToEnd(ProcessStartInfo start, TimeSpan limit)
    {
        var output = new StringBuilder();
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, line) => Append(output, line.Data);
        process.ErrorDataReceived += (_, line) => Append(output, line.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            Assert.Fail(start.FileName + " did not end within " + limit + ":\n" + output);
        }

        process.WaitForExit();
        lock (output)
        {
            return (process.ExitCode, output.ToString());
        }
    }

    private static void Append(StringBuilder output, string? line)
    {
        if (line is null)
        {
            return;
        }

        lock (output)
        {
            output.AppendLine(line);
        }
    }

    private static Dictionary<string, string> ReadFigures(string report) =>
        File.ReadAllLines(report)
            .Select(line => line.Split(": ", 2))
            .Where(pair => pair.Length == 2)
            .ToDictionary(pair => pair[0], pair => pair[1], StringComparer.Ordinal);
}
