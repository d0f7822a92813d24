/*
 * Checks when leaving a level dispatches the signal that terminates the active tutorial. Each row
 * hands the command an unload cause and a flag for a running level tutorial, and a listener counts
 * the dispatches that Execute causes.
 */
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Client.Lobby.Features.Tutorials.Manager;
using Tumblecrest.Client.Lobby.Navigation.LevelReturn;

namespace Tumblecrest.Client.Lobby.Tests.Navigation;

public sealed class CheckBlastUnloadCauseTests
{
    /// <summary>
    /// With no level tutorial only LevelQuit dispatches. With one, all four causes do, and
    /// LevelQuit still counts 1 rather than 2 although both conditions hold.
    /// </summary>
    [Theory]
    [InlineData(BlastUnloadCause.LevelQuit, false, 1)]
    [InlineData(BlastUnloadCause.LevelFailed, false, 0)]
    [InlineData(BlastUnloadCause.LevelCompleted, false, 0)]
    [InlineData(BlastUnloadCause.Default, false, 0)]
    [InlineData(BlastUnloadCause.LevelQuit, true, 1)]
    [InlineData(BlastUnloadCause.LevelFailed, true, 1)]
    [InlineData(BlastUnloadCause.LevelCompleted, true, 1)]
    [InlineData(BlastUnloadCause.Default, true, 1)]
    public void A_quit_level_ends_the_running_tutorial_and_any_unload_ends_the_levels_own(BlastUnloadCause cause, bool levelTutorial, int terminations)
    {
        var signal = new TerminateActiveTutorialSignal();
        int heard = 0;
        // Counting instead of setting a flag lets a double dispatch fail the test. The count is
        // read right after Execute, so the dispatch has to happen within that call.
        signal.AddListener(() => heard++);

        new CheckBlastUnloadCause_And_TerminateTutorialOnQuit
        {
            TerminateActiveTutorialSignal = signal,
            LevelIndexProvider = new LeftLevel(cause),
            IsLevelTutorialRunning = () => levelTutorial,
        }.Execute();

        Assert.Equal(terminations, heard);
    }

    private sealed class LeftLevel(BlastUnloadCause cause) : ILevelIndexProvider
    {
        public event Action? CurrentLevelIndexChanged
        {
            add { }
            remove { }
        }

        public int CurrentLevelIndex => 1;

        public BlastUnloadCause LastBlastUnloadCause => cause;
    }
}
