using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Client.Lobby.Features.Tutorials.Manager;
using Tumblecrest.Client.Lobby.Navigation.LevelReturn;

namespace Tumblecrest.Client.Lobby.Tests.Navigation;

public sealed class CheckBlastUnloadCauseTests
{
    [Theory]
    [InlineData(BlastUnloadCause.LevelQuit, 1)]
    [InlineData(BlastUnloadCause.LevelFailed, 0)]
    [InlineData(BlastUnloadCause.LevelCompleted, 0)]
    [InlineData(BlastUnloadCause.Default, 0)]
    public void Only_a_quit_level_ends_the_running_tutorial(BlastUnloadCause cause, int terminations)
    {
        var signal = new TerminateActiveTutorialSignal();
        int heard = 0;
        signal.AddListener(() => heard++);

        new CheckBlastUnloadCause_And_TerminateTutorialOnQuit { TerminateActiveTutorialSignal = signal, LevelIndexProvider = new LeftLevel(cause) }.Execute();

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
