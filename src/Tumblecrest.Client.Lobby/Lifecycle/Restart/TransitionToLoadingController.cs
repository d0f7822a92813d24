using System.Collections;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Login;
using Tumblecrest.Client.Lobby.Root.Chains.Signals;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Routines;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Lifecycle.Restart;

/// <summary>
/// The controller of the transition scene: once it starts, it resets the services, loads the first scene alone and,
/// half a second later, starts the application again with the application-start flag off.
/// </summary>
public sealed class TransitionToLoadingController : Behaviour
{
    public const float StartDelaySeconds = 0.5f;

    public static string FirstSceneName { get; } = nameof(SceneKind.Loading_01);

    /// <summary>Called once the restart has run, the start-up chain started or not.</summary>
    public Action? Ended { get; set; }

    // The runtime runs the routine, not this object: loading the first scene alone unloads the transition scene.
    protected override void Start()
    {
        var runtime = Runtime!;
        runtime.Routines.Start(RestartRoutine(runtime, Ended));
    }

    private static IEnumerator RestartRoutine(GameRuntime runtime, Action? ended)
    {
        try
        {
            AppRestartHelper.PrepareForAppRestart(runtime);
            yield return runtime.Scenes.LoadAsync(FirstSceneName, LoadSceneMode.Single);
            yield return new WaitForRealSeconds(StartDelaySeconds);
        }
        finally
        {
            // The restarted chain may restart the game itself (its login refused again): that is a restart of its own.
            ended?.Invoke();
        }

        StartTheGameAgain(runtime);
    }

    private static void StartTheGameAgain(GameRuntime runtime)
    {
        var context = new LoginFlowContext(new UpdateLoginProgressBarSignal(), new ContinueGuestLoginSignal(), isApplicationStart: false);
        if (ServiceLocator.Of(runtime).Resolve<InjectionBinder>() is { } binder && binder.TryGetInstance(out AppStartSignal start))
        {
            start.Dispatch(context);
        }
        else
        {
            Logger.LogError("[TransitionToLoadingController] no start signal is bound: the restart ends in the first scene", ReportLogTag.Global);
        }
    }
}
