using Tumblecrest.Client.Level.Flow;
using Tumblecrest.Client.Level.Scene;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Manager;

/// <summary>The level scene's context, for the tutorial steps and triggers that work on the running level.</summary>
public static class BlastSceneTutorUtils
{
    public const string TagBlastSceneContextView = "BlastSceneContextView";

    /// <summary>The loaded level scene's context; none when no level scene is loaded (or the tutorials are not bound).</summary>
    /// <remarks>The level scene's context view is the one behaviour of its type; that type is its tag.</remarks>
    public static BlastSceneContext? GetBlastSceneContext() =>
        TutorialBlastManager.Instance?.Scenes.FindComponent<BlastSceneContextView>(includeInactive: true)?.Context as BlastSceneContext;

    /// <summary>The running level's controller; only while a level scene is loaded.</summary>
    public static IBlastController GetBlastController() =>
        (GetBlastSceneContext() ?? throw new InvalidOperationException("[BlastSceneTutorUtils] no level scene is loaded")).InjectionBinder.GetInstance<IBlastController>();
}
