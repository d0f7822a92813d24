/*
 * Runs the real game as a child process through GameProcess and checks that it ends with exit code
 * 0, whether it is asked to stop or meets a named pipe or a huge file where it expects an ordinary
 * one. A test lays its trap before the process starts, or passes its path as an argument, then
 * polls the window, the files and the log until the game is far enough along. It then ends the
 * game, or lets it end itself, and waits within a bound. The preferences and the log live in a
 * folder that disposing GameProcess deletes, so they must be read while the game object is still
 * in scope.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Desktop.Tests;

/// <summary>The game as a program of its own, ended every way it can be asked to end, and started on a data folder that holds a trap.</summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Process, WindowCollection.Eleventh)]
public sealed class GameEndTests
{
    /// <summary>
    /// Searched for in the game's log by ordinal comparison, so it has to match the logged text
    /// character for character; otherwise the wait for the lobby runs to its limit.
    /// </summary>
    private const string LobbyStarted = "[PopupTriggerSystemApplicationLoadedCommand] the lobby's start-up has ended";

    /// <summary>
    /// An upper bound, not a delay: WaitUntil checks again about every 100 ms and returns as soon
    /// as its condition holds or the game has exited.
    /// </summary>
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(90);

    // Saving, stopping the embedded server and closing the window take well under a second on an idle machine; the
    // bound leaves room for one that runs every other test project beside this one.
    private static readonly TimeSpan EndLimit = TimeSpan.FromSeconds(15);

    [WindowTheory]
    [InlineData("the window closed")]
    [InlineData("--quit-after")]
    [InlineData("SIGTERM")]
    [InlineData("SIGINT")]
    public void However_the_game_is_asked_to_end_it_saves_what_a_close_saves_and_exits_0_promptly(string end)
    {
        WindowDriver.RequireXdotool();
        string reports = Directory.CreateTempSubdirectory("tumblecrest-end-").FullName;
        try
        {
            string report = Path.Combine(reports, "run.txt");
            // Only the "--quit-after" case gives the game an end of its own; in the others it runs
            // until the test acts from outside.
            string[] arguments = end == "--quit-after" ? ["--level", "7", "--frame-times", report, "--quit-after", "8"] : ["--level", "7", "--frame-times", report];
            using var game = new GameProcess(null, arguments);
            string preferences = Path.Combine(game.DataRoot, "data", "preferences.json");
            ulong? window = null;
            // The ??= keeps the first window id found, so xdotool is not run again while only the
            // preferences file is still awaited. A game that exits early ends the wait at once,
            // and its output goes into the failure.
            Assert.True(game.WaitUntil(() => (window ??= game.Window()) is not null && File.Exists(preferences), StartLimit),
                "the game's window never came up:\n" + game.Output);

            // Saved once at the start: only the end's save brings it back.
            File.Delete(preferences);
            var ending = Stopwatch.StartNew();
            // "--quit-after" has no case here because the game was already given its end on the
            // command line.
            switch (end)
            {
                case "the window closed":
                    WindowClose.Request(window!.Value);
                    break;
                case "SIGTERM":
                    game.Signal(PosixSignal.SIGTERM);
                    break;
                case "SIGINT":
                    game.Signal(PosixSignal.SIGINT);
                    break;
            }

            // The short bound counts from a request just made. With "--quit-after" the test does
            // not choose the moment of the end, so that case gets the longer one.
            Assert.True(game.WaitForExit(end == "--quit-after" ? StartLimit : EndLimit), "the game was still running " + ending.Elapsed + " after " + end + ":\n" + game.Output + "\nits log:\n" + game.Log);
            Assert.True(game.ExitCode == 0, "the game exited with " + game.ExitCode + ":\n" + game.Output);
            Assert.True(File.Exists(preferences), "the preferences were not saved at the end");
            Assert.True(File.Exists(report), "the run's figures were not written at the end");
            // The session's end is reported by the quit itself, after the last frame: the end saves it.
            string queue = Path.Combine(game.DataRoot, "data", Client.Lobby.Analytics.HarrowLog.ReportsFileName);
            Assert.True(File.Exists(queue) && File.ReadAllText(queue).Contains("session_end", StringComparison.Ordinal), "the reports queue lost the session's end:\n" + game.Log);
            Assert.Contains("Log: " + game.LogPath + Environment.NewLine, game.Output, StringComparison.Ordinal);
            Assert.Contains("[DesktopHost] the game has ended, exit code 0", game.Log, StringComparison.Ordinal);
        }
        finally
        {
            // The game is declared inside the try, so it is disposed, and killed if still running,
            // before the folder holding its report is deleted.
            Directory.Delete(reports, recursive: true);
        }
    }

    [WindowTheory]
    [InlineData("a pipe")]
    [InlineData("a gigabyte")]
    public void Preferences_that_are_a_pipe_or_a_gigabyte_are_never_read_and_the_game_starts_with_defaults(string trap)
    {
        // Filled in by the callback, which GameProcess runs in its constructor before starting the
        // program; the assertions below reuse the path.
        string? preferences = null;
        using var game = new GameProcess(data =>
        {
            Directory.CreateDirectory(Path.Combine(data, "data"));
            preferences = Path.Combine(data, "data", "preferences.json");
            MakeTrap(preferences, trap);
        }, "--level", "--quit-after", "3");

        // Opening a pipe for reading normally blocks until something opens it for writing, and
        // nothing here does, so an exit within the limit shows that the game did not hang on it.
        Assert.True(game.WaitForExit(StartLimit), "the game waited on the preferences:\n" + game.Output);
        Assert.True(game.ExitCode == 0, "the game exited with " + game.ExitCode + ":\n" + game.Output);
        // The pipe's text ends in two brackets, closing the inner remark and the whole reason; the
        // other stops at the byte count and leaves the rest of the message open.
        Assert.Contains(preferences + " is corrupt (" + (trap == "a pipe" ? "it is empty, or not a regular file (a pipe or a device))" : "it holds 1073741824 bytes"),
            game.Log, StringComparison.Ordinal);
        // Shows that the trap was replaced by a real file: an untouched pipe has length 0 and the
        // untouched big file 1073741824, both outside 1 to 1048576.
        Assert.InRange(new FileInfo(preferences!).Length, 1, 1 << 20);
    }

    [WindowFact]
    public void A_pipe_in_place_of_the_days_analytics_file_never_holds_the_game_and_it_reaches_the_lobby()
    {
        using var game = new GameProcess(data =>
        {
            Directory.CreateDirectory(Path.Combine(data, "data", "analytics"));
            File.WriteAllText(Path.Combine(data, "data", "preferences.json"), "{ \"M:App:TermsOfUseConfirmed\": 1 }");
            // The name carries today's UTC date in invariant format; under a name the game does
            // not open, the pipe would test nothing.
            Pipes.Make(Path.Combine(data, "data", "analytics", "events-" + DateTime.UtcNow.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture) + ".jsonl"));
        }, "--bot");

        // Ended once it stands in the lobby, however long a loaded machine takes to get there.
        Assert.True(game.WaitUntil(() => game.Log.Contains(LobbyStarted, StringComparison.Ordinal), StartLimit),
            "the game never reached the lobby:\n" + game.Output + "\nits log:\n" + game.Log);
        game.Signal(PosixSignal.SIGTERM);
        Assert.True(game.WaitForExit(EndLimit), "the game waited on the pipe:\n" + game.Output + "\nits log:\n" + game.Log);
        Assert.True(game.ExitCode == 0, "the game exited with " + game.ExitCode + ":\n" + game.Output);
    }

    // The end waits for a write the main thread is in, so that what it writes is whole; a write nobody ever takes holds
    // it only until the end's patience runs out.
    [WindowTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_signal_while_the_game_writes_to_a_slow_pipe_waits_for_the_write_and_a_pipe_nobody_reads_holds_the_end_only_for_a_while(bool read)
    {
        string reports = Directory.CreateTempSubdirectory("tumblecrest-held-end-").FullName;
        try
        {
            string report = Path.Combine(reports, "run.txt");
            Pipes.Make(report);
            using var game = new GameProcess(null, "--level", "7", "--frame-times", report);
            string preferences = Path.Combine(game.DataRoot, "data", "preferences.json");
            Assert.True(game.WaitUntil(() => game.Window() is not null && File.Exists(preferences), StartLimit), "the game's window never came up:\n" + game.Output);
            File.Delete(preferences);

            game.Signal(PosixSignal.SIGTERM);
            var ending = Stopwatch.StartNew();
            // Started only after the signal, so the pipe has no reader when the game is asked to
            // end. With no reader at all, a write to it cannot complete.
            var reading = read ? Task.Run(() => File.ReadAllText(report)) : null;

            // Without a reader the game may first use up its whole patience, so the usual bound is
            // added on top of it.
            Assert.True(game.WaitForExit(read ? EndLimit : QuitSignals.EndPatience + EndLimit), "the game was still running " + ending.Elapsed + " after SIGTERM:\n" + game.Output + "\nits log:\n" + game.Log);
            Assert.True(game.ExitCode == 0, "the game exited with " + game.ExitCode + ":\n" + game.Output);
            if (reading is not null)
            {
                // ReadAllText returns only when the writing side closes the pipe, so a finished
                // task holds everything that was written.
                Assert.True(reading.Wait(EndLimit), "the game never wrote its figures");
                string written = reading.Result;
                Assert.Contains("first_frame_ms: ", written, StringComparison.Ordinal);
                Assert.Contains("gc_heap_mb: ", written, StringComparison.Ordinal);
                Assert.True(File.Exists(preferences), "the preferences were not saved at the end");
                Assert.Contains("[DesktopHost] the game has ended, exit code 0", game.Log, StringComparison.Ordinal);
            }
            else
            {
                // The lower bound proves that the game really waited; the second of slack allows
                // for a stopwatch started just after the signal.
                Assert.InRange(ending.Elapsed, QuitSignals.EndPatience - TimeSpan.FromSeconds(1), QuitSignals.EndPatience + EndLimit);
                Assert.Contains("[QuitSignals] The game did not end within", game.Log, StringComparison.Ordinal);
            }
        }
        finally
        {
            Directory.Delete(reports, recursive: true);
        }
    }

    [WindowFact]
    public void A_pipe_named_as_a_tutorial_configuration_is_never_read_and_a_signal_ends_the_bench_at_once()
    {
        string folder = Directory.CreateTempSubdirectory("tumblecrest-bench-").FullName;
        try
        {
            string config = Path.Combine(folder, "config.json");
            Pipes.Make(config);
            string level = Path.Combine(ProjectLayers.RepositoryRoot(), "content", "levels", "plain_colours.json");
            using var game = new GameProcess(null, "--tutorial-runner", config, level);
            // Waiting for the logged refusal as well as the window makes sure the pipe has been
            // dealt with before the signal is sent.
            Assert.True(game.WaitUntil(() => game.Window() is not null && game.Log.Contains("cannot read " + config, StringComparison.Ordinal), StartLimit),
                "the bench never came up or never refused the pipe:\n" + game.Output + "\nits log:\n" + game.Log);

            game.Signal(PosixSignal.SIGTERM);

            Assert.True(game.WaitForExit(EndLimit), "the bench was still running after SIGTERM:\n" + game.Output + "\nits log:\n" + game.Log);
            Assert.True(game.ExitCode == 0, "the bench exited with " + game.ExitCode + ":\n" + game.Output);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void MakeTrap(string path, string trap)
    {
        if (trap == "a pipe")
        {
            Pipes.Make(path);
            return;
        }

        // Sparse: a gigabyte long, next to nothing on the disk.
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write);
        // 1L << 30 is 1073741824, the byte count expected in the log by the preferences test; the
        // two must change together.
        stream.SetLength(1L << 30);
    }
}
