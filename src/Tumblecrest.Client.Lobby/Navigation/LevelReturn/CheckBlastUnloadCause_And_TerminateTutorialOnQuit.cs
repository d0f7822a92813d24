using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Client.Lobby.Features.Tutorials.Manager;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Navigation.LevelReturn;

/// <summary>
/// A level the player quit ends the tutorial that runs, and any level that goes ends its own tutorial (one its trigger
/// started in it), whatever ended the level: its overlay and the lobby's swipe lock it holds must not outlive it. A
/// tutorial of the lobby's that runs on across a won or lost level goes on.
/// </summary>
public sealed class CheckBlastUnloadCause_And_TerminateTutorialOnQuit : Command
{
    [Inject]
    public TerminateActiveTutorialSignal TerminateActiveTutorialSignal { get; set; } = null!;

    [Inject]
    public ILevelIndexProvider LevelIndexProvider { get; set; } = null!;

    /// <summary>Whether the running tutorial is the level's own; the game's tutorial manager tells.</summary>
    public Func<bool> IsLevelTutorialRunning { get; set; } = static () => TutorialBlastManager.Instance?.IsLevelTutorialRunning == true;

    public override void Execute()
    {
        if (LevelIndexProvider.LastBlastUnloadCause == BlastUnloadCause.LevelQuit || IsLevelTutorialRunning())
        {
            TerminateActiveTutorialSignal.Dispatch();
        }
    }
}
