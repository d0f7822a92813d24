/*
 * Updates the level data, waits briefly, dispatches the load signal and completes once the level
 * scene is loaded. RunAsync drives this sequence without being awaited, so it handles its own
 * exceptions. Each execution and each clear changes _run, and the sequence compares its own number
 * with it after every point where the step may have been cleared. The loading scene is held by
 * dispatching false at the start and released by dispatching true in Finish or OnClearStep.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Lifecycle;
using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Lobby.Root.Chains.Signals;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Steps.LevelLoading;

/// <summary>
/// Loads the current level from inside a tutorial, keeping the loading scene up until the level is there. Clearing the
/// step, also when the tutorial is terminated, always lets the loading scene go again.
/// </summary>
public sealed class LoadBlastCommandStep : TutorialStep
{
    public const float DelayBeforeLoadBlastScene = 0.5f;
    public const string UpdateFailedMessage = "Cannot update level data in Tutorial step";

    private readonly IBlastLoader _blastLoader;
    private readonly LoadBlastSignal _loadBlastSignal;
    private readonly SetReadyToUnloadLoadingSceneSignal _setReadyToUnloadLoadingSceneSignal;
    private readonly TryToUnloadLoadingSceneSignal _tryToUnloadLoadingSceneSignal;
    private readonly IBlastLevelDataUpdater _blastLevelDataUpdater;
    private readonly IBetsStateProvider _betsStateProvider;
    private readonly GameRuntime _runtime;

    // Counts the executions, so a sequence still awaiting after the step was cleared stops where it is.
    private int _run;

    public LoadBlastCommandStep(TutorialStepData data, TutorialContext context, LoadBlastServices services)
        : base(data, context)
    {
        ArgumentNullException.ThrowIfNull(services);
        _blastLoader = services.BlastLoader;
        _loadBlastSignal = services.LoadBlastSignal;
        _setReadyToUnloadLoadingSceneSignal = services.SetReadyToUnloadLoadingSceneSignal;
        _tryToUnloadLoadingSceneSignal = services.TryToUnloadLoadingSceneSignal;
        _blastLevelDataUpdater = services.BlastLevelDataUpdater;
        _betsStateProvider = services.BetsStateProvider;
        _runtime = services.Runtime;
    }

    /// <summary>
    /// The task is discarded, so an exception escaping RunAsync would go unobserved; its catch
    /// block is what ends the tutorial on failure.
    /// </summary>
    protected override void ExecuteWithParams(JToken? parameters) => _ = RunAsync(++_run);

    protected override void OnClearStep()
    {
        // Makes the number held by a running sequence stale: one started as run 1 finds _run at 2
        // after its next await and returns.
        _run++;
        _blastLoader.BlastSceneLoaded -= OnBlastSceneLoaded;
        _setReadyToUnloadLoadingSceneSignal.Dispatch(true);
    }

    private async Task RunAsync(int run)
    {
        try
        {
            // Dispatched before the first await, so the loading scene is already held while the
            // level data is updating.
            _setReadyToUnloadLoadingSceneSignal.Dispatch(false);
            if (!await _blastLevelDataUpdater.UpdateLevel())
            {
                throw new InvalidOperationException(UpdateFailedMessage);
            }

            if (run != _run)
            {
                return;
            }

            // Unscaled time keeps the delay independent of the game's time scale. Started at 12.0,
            // the wait ends in the first frame at 12.5 or later, or earlier when the game is
            // quitting.
            double end = _runtime.Time.UnscaledTime + DelayBeforeLoadBlastScene;
            while (_runtime.Time.UnscaledTime < end && !_runtime.IsQuitting)
            {
                await _runtime.NextFrame();
            }

            if (run != _run)
            {
                return;
            }

            _loadBlastSignal.Dispatch(BlastLoadingType.WithoutLoadingScreen, _betsStateProvider.IsFeatureEnabled);
            // Listeners of the signal may clear the step during the dispatch; subscribing after
            // that would leave a handler that no clear removes.
            if (run != _run)
            {
                return;
            }

            // The scene may be loaded by the time the dispatch returns, and its event would then
            // have passed, so the flag is checked before subscribing.
            if (_blastLoader.IsBlastLoaded)
            {
                Finish();
            }
            else
            {
                _blastLoader.BlastSceneLoaded += OnBlastSceneLoaded;
            }
        }
        catch (Exception exception)
        {
            // No level comes: the tutorial ends rather than stand on this step, and its clearing lets the loading
            // scene go again.
            Logger.LogError("[Tutorial] " + exception.Message, ReportLogTag.Tutorial);
            // A failure in a stale run is logged only; terminating here would hit a step that has
            // been cleared or started anew.
            if (run == _run)
            {
                TerminateStep();
            }
        }
    }

    private void OnBlastSceneLoaded() => Finish();

    private void Finish()
    {
        // Removing the handler is harmless when Finish is called directly and none was added. The
        // loading scene is marked ready before the attempt to unload it, and completion comes
        // last.
        _blastLoader.BlastSceneLoaded -= OnBlastSceneLoaded;
        _setReadyToUnloadLoadingSceneSignal.Dispatch(true);
        _tryToUnloadLoadingSceneSignal.Dispatch();
        CompleteStep(true);
    }
}
