using System.Diagnostics;
using System.Globalization;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.LoadingTime;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Lobby.LoadingScreens;
using Tumblecrest.Client.Lobby.Login;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Root.Chains.Commands;

/// <summary>
/// Has the loading scene's start-up loader bring the lobby scene in beside the loading one, and moves the login bar
/// from 0.3 toward 0.9 as the loader's bar fills, twice a second; the chain goes on in the frame the scene is in rather
/// than at the bar's next move.
/// </summary>
[TrackableCommand(AppStartAnalyticsConstants.Command.LoadGameScene)]
public sealed class LoadGameSceneCommand : AsyncCommand
{
    public const float StartProgress = 0.3f;
    public const float LoadedProgress = 0.9f;
    public const double PollSeconds = 0.5;

    [Inject]
    public LoginFlowContext LoginFlowContext { get; set; } = null!;

    [Inject]
    public ISceneLoader SceneLoader { get; set; } = null!;

    [Inject]
    public GameRuntime Runtime { get; set; } = null!;

    protected override async Task ExecuteAsync()
    {
        var stopwatch = Stopwatch.StartNew();
        var progressBar = LoginFlowContext.UpdateLoginProgressBarSignal;

        // A pass that was not preceded by a restart finds the lobby in already; a second copy would start a second lobby.
        if (!Runtime.Scenes.IsLoaded(nameof(SceneKind.Game_01)))
        {
            var loader = LoadScreenManager.Instance ?? LoadScreenManagerTemplate.Build(Runtime.Scenes.KeptScene);
            loader.GameSceneName = nameof(SceneKind.Game_01);
            loader.SceneLoader = SceneLoader;
            loader.Load();
            double nextMove = Runtime.Time.UnscaledTime;
            while (loader.LoadingOperation is not { IsDone: true })
            {
                if (Runtime.Time.UnscaledTime >= nextMove - 1e-9)
                {
                    progressBar.Dispatch(StartProgress + ((LoadedProgress - StartProgress) * loader.Fill));
                    nextMove = Runtime.Time.UnscaledTime + PollSeconds;
                }

                await Runtime.NextFrame();
            }

            // A lobby that could not be built leaves the game with nothing to show: the chain ends here, named in the log.
            await loader.LoadingOperation;
        }

        progressBar.Dispatch(LoadedProgress);
        Logger.Log("LoadGameSceneCommand took: " + stopwatch.ElapsedMilliseconds.ToString(CultureInfo.InvariantCulture) + " ms", ReportLogTag.Global);
    }
}
