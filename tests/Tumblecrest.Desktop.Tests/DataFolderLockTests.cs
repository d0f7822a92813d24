using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Desktop.Tests;

/// <summary>Two games started on one data folder: the second says the first runs and ends; the lock a killed game left is taken over.</summary>
[Collection(WindowCollection.Name)]
public sealed class DataFolderLockTests
{
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(90);

    [WindowFact]
    public void A_second_game_on_the_same_data_folder_says_the_first_is_running_and_exits_0_and_a_killed_games_lock_is_taken_over()
    {
        string home = Directory.CreateTempSubdirectory("tumblecrest-lock-").FullName;
        try
        {
            using (var first = new GameProcess(null, new Dictionary<string, string>(), home, "--level"))
            {
                Assert.True(first.WaitUntil(() => first.Window() is not null, StartLimit), "the first game's window never came up:\n" + first.Output);
                using var second = new GameProcess(null, new Dictionary<string, string>(), home, "--level");
                Assert.True(second.WaitForExit(StartLimit), "the second game did not end:\n" + second.Output);
                Assert.Equal(0, second.ExitCode);
                Assert.Contains(DataFolderLock.AlreadyRunningMessage, second.Output, StringComparison.Ordinal);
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
