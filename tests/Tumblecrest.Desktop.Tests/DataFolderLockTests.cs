using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Desktop.Tests;

/// <summary>Two games started on one data folder: the second says the first runs and ends; the lock a killed game left is taken over.</summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Process, WindowCollection.Fifth)]
public sealed class DataFolderLockTests
{
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(90);
    private readonly WindowDriver _window = new("Tumblecrest second game test");

    [WindowFact]
    public void A_second_game_on_the_same_data_folder_says_in_its_popup_the_first_is_running_and_exits_0_and_a_killed_games_lock_is_taken_over()
    {
        WindowDriver.RequireXdotool();
        string home = Directory.CreateTempSubdirectory("tumblecrest-lock-").FullName;
        try
        {
            using (var first = new GameProcess(null, new Dictionary<string, string>(), home, "--level"))
            {
                Assert.True(first.WaitUntil(() => first.Window() is not null, StartLimit), "the first game's window never came up:\n" + first.Output);

                // The second game, in this process, starts on the first's data folder as a second start of the program would.
                var second = EndingPopupRun.QuitThroughThePopup(_window,
                    new DesktopOptions { Level = true, DataRoot = first.DataRoot, VSync = false, WindowTitle = _window.Title }, "already-running-popup.png");

                Assert.Equal(DesktopHost.EndedExitCode, second.ExitCode);
                Assert.Contains(DataFolderLock.AlreadyRunningMessage, second.Shown, StringComparison.Ordinal);
                Assert.True(second.Popups.SequenceEqual([second.Shown]), "other popups were shown beside it:\n" + string.Join("\n--\n", second.Popups));
                Assert.Contains("[DesktopHost] " + DataFolderLock.AlreadyRunningMessage, first.Log, StringComparison.Ordinal);
                Assert.False(first.HasExited, "the first game ended too");
                first.KillAtOnce();
            }

            // Killed, the first game left its lock file behind; the system let go of its lock.
            Assert.True(File.Exists(Path.Combine(home, "Tumblecrest", DataFolderLock.FileName)));
            using var third = new GameProcess(null, new Dictionary<string, string>(), home, "--level", "--quit-after", "3");
            Assert.True(third.WaitForExit(StartLimit), "the third game did not end:\n" + third.Output);
            Assert.Equal(0, third.ExitCode);
            Assert.DoesNotContain(DataFolderLock.AlreadyRunningMessage, third.Output, StringComparison.Ordinal);
            Assert.Equal(third.ProcessId + "\n", File.ReadAllText(Path.Combine(home, "Tumblecrest", DataFolderLock.FileName)));
        }
        finally
        {
            Directory.Delete(home, recursive: true);
        }
    }
}
