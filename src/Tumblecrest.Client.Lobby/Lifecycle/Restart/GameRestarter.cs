using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Lobby.StatusCodes;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Lifecycle.Restart;

/// <summary>
/// Starts the game again in the same process: the transition scene replaces every loaded scene, and its controller
/// takes the game back to the first scene and the start-up chain. A restart asked for while one runs (several requests
/// refused in one breath) is the same restart: a second one would start a second start-up chain beside the first.
/// </summary>
public sealed class GameRestarter : IGameRestarter
{
    public const string RestartingMessage = "[GameRestarter] restarting the game through ";

    public const string ControllerObjectName = nameof(TransitionToLoadingController);

    public const string AlreadyRestartingMessage = "[GameRestarter] a restart runs already: this one is the same";

    private readonly GameRuntime _runtime;

    public GameRestarter(GameRuntime runtime) => _runtime = runtime ?? throw new ArgumentNullException(nameof(runtime));

    public static string TransitionSceneName { get; } = nameof(SceneKind.TransitionToLoading_01);

    /// <summary>From a restart's start until the restarted game's start-up chain has been started.</summary>
    public bool IsRestarting { get; private set; }

    public void Restart()
    {
        if (IsRestarting)
        {
            Logger.Log(AlreadyRestartingMessage, ReportLogTag.Global);
            return;
        }

        IsRestarting = true;
        Logger.Log(RestartingMessage + TransitionSceneName, ReportLogTag.Global);
        var scenes = _runtime.Scenes;
        if (!scenes.IsRegistered(TransitionSceneName))
        {
            scenes.Register(TransitionSceneName, scene => scene.CreateObject(ControllerObjectName).AddComponent<TransitionToLoadingController>().Ended = OnEnded);
        }

        scenes.LoadAsync(TransitionSceneName, LoadSceneMode.Single);
    }

    private void OnEnded() => IsRestarting = false;
}
