using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Client.Lobby.Features.Tutorials.Manager;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Navigation.LevelReturn;

/// <summary>A level the player quit ends the tutorial that ran in it.</summary>
public sealed class CheckBlastUnloadCause_And_TerminateTutorialOnQuit : Command
{
    [Inject]
    public TerminateActiveTutorialSignal TerminateActiveTutorialSignal { get; set; } = null!;

    [Inject]
    public ILevelIndexProvider LevelIndexProvider { get; set; } = null!;

    public override void Execute()
    {
        if (LevelIndexProvider.LastBlastUnloadCause == BlastUnloadCause.LevelQuit)
        {
            TerminateActiveTutorialSignal.Dispatch();
        }
    }
}
