/*
 * Checks crash detection across two starts of the game that share saved data. RunFirst plays the
 * first run in a folder of its own, ends it as the case demands and copies the disk to the folder
 * the second run opens. The second run then executes the check command twice through a private
 * signal, and the test counts the logged reports. It also compares the guard's flag and the saved
 * marker key.
 */
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Lobby.Lifecycle;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client.Scenes;

namespace Tumblecrest.Client.Lobby.Tests.Lifecycle;

/// <summary>
/// Two runs of the game on one data folder: what the disk holds when the first ends is what the second starts from.
/// A kill is the disk as it was at that moment, before anything the orderly end would write.
/// </summary>
public sealed class UnexpectedApplicationQuitGuardTests
{
    public enum Ending
    {
        KilledInTheForeground,
        PausedThenKilled,
        Quit,
        NeverRanBefore,
    }

    [Theory]
    [InlineData(Ending.KilledInTheForeground, 1)]
    [InlineData(Ending.PausedThenKilled, 0)]
    [InlineData(Ending.Quit, 0)]
    [InlineData(Ending.NeverRanBefore, 0)]
    public void The_next_start_reports_a_possible_crash_once_only_after_a_run_that_neither_paused_nor_quit(Ending ending, int reports)
    {
        using var next = new TempFolder();
        // Without a first run the folder stays empty, so the second host starts with no marker
        // from an earlier run.
        if (ending != Ending.NeverRanBefore)
        {
            RunFirst(ending, next.Path);
        }

        using var second = new HeadlessHost(new HeadlessHostOptions { DataRoot = next.Path });
        var main = LobbyRoot.Start(second.Root);
        using var log = new LogListener();
        var loading = new LoadingAgainSignal();
        // A signal of the test's own triggers the check command by itself, without dispatching the
        // rest of the loading chain.
        main.InjectionBinder.Bind<LoadingAgainSignal>().ToValue(loading, inject: false);
        main.CommandBinder.Bind<LoadingAgainSignal>().To<CheckUnexpectedApplicationQuitCommand>();
        // The loading chain runs once per start and again after every restart of the run.
        second.Runtime.RunOnMainThread(loading.Dispatch);
        // The second dispatch must add no report: after a kill in the foreground the count stays
        // 1, not 2.
        second.Runtime.RunOnMainThread(loading.Dispatch);
        second.RunFrames(2);

        Assert.Equal(reports, log.Count(CheckUnexpectedApplicationQuitCommand.Message));
        Assert.Equal(reports == 1, main.InjectionBinder.GetInstance<UnexpectedApplicationQuitGuard>().UnexpectedQuitWasInPreviousRun);
        Assert.True(second.Root.Preferences.HasKey(UnexpectedApplicationQuitGuard.KEY_GUARD_LABEL), "the running game is marked");
    }

    private static void RunFirst(Ending ending, string disk)
    {
        using var folder = new TempFolder();
        // Not a using declaration, because the Quit case has to dispose the host before the copy
        // is taken.
        var first = new HeadlessHost(new HeadlessHostOptions { DataRoot = folder.Path });
        try
        {
            LobbyRoot.Start(first.Root);
            first.RunFrames(3);
            Assert.True(first.Root.Preferences.HasKey(UnexpectedApplicationQuitGuard.KEY_GUARD_LABEL), "the running game is marked");
            if (ending == Ending.PausedThenKilled)
            {
                first.Runtime.NotifyPause(true);
            }
            else if (ending == Ending.Quit)
            {
                first.Dispose();
            }

            // The copy must come before the finally block. Disposing first would let the orderly
            // shutdown write to the folder, and the two killed cases would then look like a quit.
            CopyFolder(folder.Path, disk);
        }
        finally
        {
            // Runs for every ending and also when an assertion fails, so after Quit the host is
            // disposed a second time and has to tolerate that.
            first.Dispose();
        }
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            // The relative path keeps the subfolder layout, so the second host finds the files
            // where the first one left them.
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
    }

    private sealed class LoadingAgainSignal : Signal;
}
