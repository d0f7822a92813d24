using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Lobby.Lifecycle;
using Tumblecrest.Client.Lobby.Lifecycle.BackgroundReturn;

namespace Tumblecrest.Desktop.Tests;

/// <summary>
/// The game's window minimised and restored by a window manager, as a player does it: the game hears both, the time
/// between them is its time away, and a short absence ends the return from the background before any login.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Process, WindowCollection.Fourth)]
public sealed class MinimiseWindowTests
{
    private static readonly TimeSpan StartLimit = TimeSpan.FromMinutes(2);
    private static readonly TimeSpan StepLimit = TimeSpan.FromSeconds(20);
    private static readonly TimeSpan Away = TimeSpan.FromSeconds(3);

    [WindowManagerFact]
    public void A_short_minimise_is_one_pause_and_one_resume_whose_time_away_ends_the_return_before_a_login()
    {
        using var display = OwnDisplay.Start(lastsTheTest: true);
        using var manager = new WindowManager(display.Name);
        using var game = GameProcess.OnDisplay(display.Name, null);
        string returned = "[CommandBinder] " + nameof(ApplicationMovedFromBackgroundSignal) + " ended at " + nameof(FailAfterTimeWithoutReloginCommand);
        ulong window = 0;
        Assert.True(game.WaitUntil(() => game.Window() is { } found && (window = found) != 0 && game.Log.Contains(AppHelper.CancellingNotificationsMessage, StringComparison.Ordinal), StartLimit),
            "the game's window did not open or the game did not start:\n" + game.Output + game.Log + manager.Output);
        int resumesBefore = Count(game.Log, AppHelper.CancellingNotificationsMessage);
        int pausesBefore = Count(game.Log, AppHelper.PausedMessage);

        // The window manager may still be starting: the minimise is asked for until the window is no longer shown.
        var minimised = Stopwatch.StartNew();
        Assert.True(game.WaitUntil(() => Xdotool(display.Name, "windowminimize", window) && game.Window(shownOnly: true) is null, StepLimit),
            "the window manager did not minimise the window:\n" + manager.Output);

        // The game hears the minimise in its next frame, which on a busy machine may end long after; the time away is
        // counted from then. A pause told only at the restore never comes before it.
        Assert.True(game.WaitUntil(() => Count(game.Log, AppHelper.PausedMessage) > pausesBefore, StepLimit),
            "the game did not hear the minimise while minimised:\n" + game.Log);
        Thread.Sleep(Away);
        Assert.True(Xdotool(display.Name, "windowactivate", window), "the window manager did not restore the window");
        minimised.Stop();
        Assert.True(game.WaitUntil(() => game.Log.Contains(returned, StringComparison.Ordinal), StepLimit),
            "the return from the background did not end at the short absence:\n" + game.Log);

        Assert.Equal(1, Count(game.Log, AppHelper.CancellingNotificationsMessage) - resumesBefore);
        var returns = Returns(game.DataRoot);
        double duration = Assert.Single(returns);
        // From the pause the test saw to the restore it asked for, and at most the whole minimise; the wall clock's
        // own steps may take a little from the lower end.
        Assert.InRange(duration, Away.TotalMilliseconds - 50, minimised.Elapsed.TotalMilliseconds + 1000);
        Assert.False(game.HasExited, "the game ended:\n" + game.Output);
    }

    [WindowManagerFact]
    public void A_quit_signal_while_the_window_is_minimised_ends_the_game_at_once_and_cleanly()
    {
        using var display = OwnDisplay.Start(lastsTheTest: true);
        using var manager = new WindowManager(display.Name);
        using var game = GameProcess.OnDisplay(display.Name, null);
        ulong window = 0;
        Assert.True(game.WaitUntil(() => game.Window() is { } found && (window = found) != 0 && game.Log.Contains(AppHelper.CancellingNotificationsMessage, StringComparison.Ordinal), StartLimit),
            "the game's window did not open or the game did not start:\n" + game.Output + game.Log + manager.Output);
        Assert.True(game.WaitUntil(() => Xdotool(display.Name, "windowminimize", window) && game.Window(shownOnly: true) is null, StepLimit),
            "the window manager did not minimise the window:\n" + manager.Output);

        // A minimised window's frames wait for its next event; the signal must not wait for the restore.
        Thread.Sleep(TimeSpan.FromSeconds(1));
        game.Signal(System.Runtime.InteropServices.PosixSignal.SIGTERM);
        Assert.True(game.WaitForExit(StepLimit), "the minimised game did not end on SIGTERM:\n" + game.Log);
        Assert.Equal(0, game.ExitCode);
    }

    private static bool Xdotool(string display, string command, ulong window)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.Environment["DISPLAY"] = display;
        start.ArgumentList.Add(command);
        start.ArgumentList.Add(window.ToString(CultureInfo.InvariantCulture));
        using var run = Process.Start(start)!;
        run.WaitForExit();
        return run.ExitCode == 0;
    }

    private static int Count(string text, string line)
    {
        int count = 0;
        for (int at = text.IndexOf(line, StringComparison.Ordinal); at >= 0; at = text.IndexOf(line, at + line.Length, StringComparison.Ordinal))
        {
            count++;
        }

        return count;
    }

    // The "duration" (milliseconds away) of every return from the background in the game's analytics files.
    private static List<double> Returns(string dataRoot)
    {
        var durations = new List<double>();
        string folder = Path.Combine(dataRoot, "data", "analytics");
        foreach (string file in Directory.Exists(folder) ? Directory.GetFiles(folder, "events-*.jsonl") : [])
        {
            foreach (string line in File.ReadLines(file))
            {
                using var record = JsonDocument.Parse(line);
                if (record.RootElement.GetProperty("event").GetString() == AppHelper.ReturnFromBackgroundEvent)
                {
                    durations.Add(double.Parse(record.RootElement.GetProperty("params").GetProperty("duration").GetString()!, CultureInfo.InvariantCulture));
                }
            }
        }

        return durations;
    }

    // openbox on the test's display, ended with the test.
    private sealed class WindowManager : IDisposable
    {
        private readonly Process _process;
        private readonly StringBuilder _output = new();

        public WindowManager(string display)
        {
            var start = new ProcessStartInfo("openbox") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.Environment["DISPLAY"] = display;
            _process = new Process { StartInfo = start };
            _process.OutputDataReceived += (_, line) => Append(line.Data);
            _process.ErrorDataReceived += (_, line) => Append(line.Data);
            _process.Start();
            _process.BeginOutputReadLine();
            _process.BeginErrorReadLine();
        }

        public string Output
        {
            get
            {
                lock (_output)
                {
                    return _output.ToString();
                }
            }
        }

        public void Dispose()
        {
            if (!_process.HasExited)
            {
                _process.Kill();
                _process.WaitForExit();
            }

            _process.Dispose();
        }

        private void Append(string? line)
        {
            if (line is null)
            {
                return;
            }

            lock (_output)
            {
                _output.AppendLine(line);
            }
        }
    }
}
