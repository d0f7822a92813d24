using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Manager;

/// <summary>Binds the tutorial engine into the game once and feeds it the built-in and the level's tutorials.</summary>
public sealed class TutorialBlastManager
{
    public static TutorialBlastManager? Instance => throw new NotImplementedException();

    public TutorialManager TutorialManager => throw new NotImplementedException();

    public static void BindTutorial(InjectionBinder injectionBinder) => throw new NotImplementedException();

    public static void OnPostBindings() => throw new NotImplementedException();

    public void TerminateActiveTutorial() => throw new NotImplementedException();
}
