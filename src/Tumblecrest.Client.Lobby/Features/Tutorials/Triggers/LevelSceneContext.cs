using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Triggers;

/// <summary>Finds the injection binder of the level scene's own context while a level scene is loaded.</summary>
internal static class LevelSceneContext
{
    public static Func<InjectionBinder?> Of(InjectionBinder main) => () =>
        main.TryGetInstance(out GameRuntime runtime)
            ? runtime.Scenes.GetLoadedScene(BlastLoader.BLAST_SCENE_NAME)?.FindComponent<BlastSceneContextView>(includeInactive: true)?.Context?.InjectionBinder
            : null;
}
