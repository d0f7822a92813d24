/*
 * Compares the current game state with a target read from the params, and takes one of two paths.
 * If the state already matches, the step waits for the runtime's next FrameEnded and completes
 * there; otherwise it listens for state changes, which complete it or end the tutorial. One run
 * attaches only one of the two handlers, and OnClearStep releases either.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Lobby.Features.Tutorials.Manager;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Steps.LevelScene;

/// <summary>
/// Completes when the level's state is "gameState" (at the end of the frame when it already is); ends the tutorial
/// when it becomes the optional "terminateState" first.
/// </summary>
public sealed class WaitForBlastControllerGameStateStep(TutorialStepData data, TutorialContext context, IGameStateChangedEventSource gameStateProvider)
    : LevelSceneStep(data, context)
{
    public const string GameStateKey = "gameState";
    public const string TerminateStateKey = "terminateState";

    private readonly IGameStateChangedEventSource _gameStateProvider = gameStateProvider ?? throw new ArgumentNullException(nameof(gameStateProvider));
    private GameState _targetGameState;
    /// <summary>
    /// Null when the params give no terminate state; no state change then ends the tutorial.
    /// </summary>
    private GameState? _terminateGameState;
    private bool _listening;
    private GameRuntime? _waitingForFrameEnd;

    protected override void ExecuteWithParams(JToken? parameters)
    {
        _targetGameState = LevelStepParams.GameState(StepParams.Required(parameters, GameStateKey, StepName), StepName);
        _terminateGameState = StepParams.Optional(parameters, TerminateStateKey) is { } terminate ? LevelStepParams.GameState(terminate, StepName) : null;

        // The level's controller is there only while a level runs: without one the step has nothing to wait for.
        _ = BlastSceneTutorUtils.GetBlastController();
        if (_gameStateProvider.GameState == _targetGameState)
        {
            // The runtime is kept so that the handler is later removed from the same object it was
            // added to.
            _waitingForFrameEnd = Runtime;
            _waitingForFrameEnd.FrameEnded += OnFrameEnded;
            return;
        }

        _listening = true;
        _gameStateProvider.GameStateChangedEvent += OnGameStateChanged;
    }

    protected override void OnClearStep()
    {
        // False when the step took the frame-end path or never ran, as no state handler was
        // attached then.
        if (_listening)
        {
            _listening = false;
            _gameStateProvider.GameStateChangedEvent -= OnGameStateChanged;
        }

        StopWaitingForFrameEnd();
    }

    private void OnFrameEnded()
    {
        // Unsubscribing first makes this a single completion, not one at each frame end.
        StopWaitingForFrameEnd();
        CompleteStep(true);
    }

    private void StopWaitingForFrameEnd()
    {
        if (_waitingForFrameEnd is { } runtime)
        {
            // Emptied so that a second call, from OnClearStep after OnFrameEnded, finds nothing to
            // remove.
            _waitingForFrameEnd = null;
            runtime.FrameEnded -= OnFrameEnded;
        }
    }

    private void OnGameStateChanged(GameState state)
    {
        var current = _gameStateProvider.GameState;
        // The target is tested first: if both keys name the same state, reaching it completes the
        // step and does not end the tutorial.
        if (current == _targetGameState)
        {
            CompleteStep(true);
        }
        else if (_terminateGameState is { } terminate && current == terminate)
        {
            TerminateStep();
        }
    }
}
