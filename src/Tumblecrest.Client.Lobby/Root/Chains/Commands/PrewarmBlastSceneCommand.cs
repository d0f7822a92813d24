using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.LoadingTime;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Lobby.Scene;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Root.Chains.Commands;

/// <summary>
/// Loads the level scene during the loading, so the first level starts without building it, and switches its drawing
/// off until the level loader switches it on for a level.
/// </summary>
[TrackableCommand(AppStartAnalyticsConstants.Command.LoadBlastScene)]
public sealed class PrewarmBlastSceneCommand : AsyncCommand
{
    private static readonly string[] BlastScene = [nameof(SceneKind.Blast)];

    [Inject]
    public ILevelScenePreparation LevelScene { get; set; } = null!;

    [Inject]
    public ISceneLoader SceneLoader { get; set; } = null!;

    [Inject]
    public IRootObjectsDisabler RootObjectsDisabler { get; set; } = null!;

    [Inject]
    public GameRuntime Runtime { get; set; } = null!;

    protected override async Task ExecuteAsync()
    {
        // A level scene already in is someone else's, perhaps with a level running: it is left as it is.
        if (Runtime.Scenes.IsLoaded(BlastScene[0]))
        {
            return;
        }

        // The level's own start-up may load its scene as it wires the level; only a scene still missing is loaded here.
        LevelScene.Prepare();
        if (!Runtime.Scenes.IsLoaded(BlastScene[0]))
        {
            await SceneLoader.LoadSceneAsync(BlastScene[0], LoadSceneMode.Additive);
        }

        RootObjectsDisabler.DisableAllObjectsInScenes(BlastScene);
    }
}
