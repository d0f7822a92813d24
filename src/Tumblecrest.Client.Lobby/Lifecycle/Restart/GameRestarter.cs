using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Lobby.StatusCodes;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Lifecycle.Restart;

/// <summary>
/// Starts the game again in the same process: the transition scene replaces every loaded scene, and its controller
/// takes the game back to the first scene and the start-up chain.
/// </summary>
public sealed class GameRestarter : IGameRestarter
{
    public const string RestartingMessage = "[GameRestarter] restarting the game through ";

    public const string ControllerObjectName = nameof(TransitionToLoadingController);

    private readonly GameRuntime _runtime;

    public GameRestarter(GameRuntime runtime) => _runtime = runtime ?? throw new ArgumentNullException(nameof(runtime));

    public static string TransitionSceneName { get; } = nameof(SceneKind.TransitionToLoading_01);

    public void Restart()
    {
        Logger.Log(RestartingMessage + TransitionSceneName, ReportLogTag.Global);
        var scenes = _runtime.Scenes;
        if (!scenes.IsRegistered(TransitionSceneName))
        {
            scenes.Register(TransitionSceneName, scene => scene.CreateObject(ControllerObjectName).AddComponent<TransitionToLoadingController>());
        }

        scenes.LoadAsync(TransitionSceneName, LoadSceneMode.Single);
    }
}
