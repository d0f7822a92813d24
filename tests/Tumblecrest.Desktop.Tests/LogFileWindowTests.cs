/*
 * Runs the desktop host in a real window on a fresh temporary data folder, then reads the log file
 * left there. One test waits on drawn frames until the level is playable, logs a line holding a
 * token and quits; the other throws from the host's setup callback. Both read the log only after
 * the host has returned or thrown, and delete the folder whatever the outcome.
 */
using System.Diagnostics;
using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Desktop.Tests;

/// <summary>The game's log file in its data folder, written by the game in its window.</summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Process, WindowCollection.Tenth)]
public sealed class LogFileWindowTests
{
    private static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(120);
    private readonly WindowDriver _window = new("Tumblecrest log test");

    [WindowFact]
    public void What_the_game_logs_is_in_the_log_file_of_its_data_folder_with_tokens_masked()
    {
        string data = Directory.CreateTempSubdirectory("tumblecrest-log-").FullName;
        try
        {
            var clock = Stopwatch.StartNew();
            bool playable = false;
            // Blocks until the game ends, so the captured flag is final when it is asserted below.
            DesktopHost.Run(new DesktopOptions { Level = true, DataRoot = data, VSync = false, WindowTitle = _window.Title }, (root, backend) =>
            {
                root.Ui.Drawn += () =>
                {
                    // Checked after a drawn frame; the time limit also enters here, so a board
                    // that never loads still quits the game.
                    if (LevelSceneApp.Last is { IsPlayable: true } || clock.Elapsed > RunLimit)
                    {
                        // Asked again because the limit may have opened this branch: at 121 s
                        // without a playable board this stays false and the first assertion fails.
                        playable = LevelSceneApp.Last is { IsPlayable: true };
                        Logger.LogError("Request /api/v1/auth/guest error. Result: {\"token\":\"q8Zr1-never-logged\"}", ReportLogTag.Networking);
                        backend.RequestQuit();
                    }
                };
            });

            Assert.True(playable, "the board never became playable");
            string log = File.ReadAllText(Path.Combine(data, "logs", LogFile.FileName));
            Assert.Contains(" INFO AppStart [DesktopHost] the game starts, its data in " + data, log, StringComparison.Ordinal);
            Assert.Contains(" INFO BlastEngine LevelController created", log, StringComparison.Ordinal);
            Assert.Contains(" ERROR Networking Request /api/v1/auth/guest error. Result: {\"token\":\"***\"}", log, StringComparison.Ordinal);
            // Searches the whole log, so the token may not appear in another line either.
            Assert.DoesNotContain("never-logged", log, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [WindowFact]
    public void An_exception_that_ends_the_game_is_written_to_the_log_file()
    {
        string data = Directory.CreateTempSubdirectory("tumblecrest-crash-").FullName;
        try
        {
            // The frame loop keeps going past a failing listener; what escapes the host is what ends the game.
            var thrown = Assert.Throws<InvalidOperationException>(() => DesktopHost.Run(
                new DesktopOptions { Level = true, DataRoot = data, VSync = false, WindowTitle = _window.Title },
                (_, _) => throw new InvalidOperationException("the test pulled the plug")));

            string log = File.ReadAllText(Path.Combine(data, "logs", LogFile.FileName));
            // The doubled backslash expects a literal backslash and n: the line break before the
            // stack trace is written escaped, keeping message and first frame on one line.
            Assert.Contains(" FATAL Crash " + typeof(InvalidOperationException).FullName + ": " + thrown.Message + "\\n   at ", log, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
