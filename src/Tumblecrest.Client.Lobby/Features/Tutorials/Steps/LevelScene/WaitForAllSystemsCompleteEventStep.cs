/*
 * Completes on the level's systems-completed event, or ends the tutorial if the game state turns
 * to Failed first. ExecuteWithParams takes the core events from the level's services and attaches
 * both handlers, and OnClearStep detaches whichever are still attached.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Engine.Events;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Steps.LevelScene;

/// <summary>Completes when the board next settles; a level that fails meanwhile ends the tutorial.</summary>
public sealed class WaitForAllSystemsCompleteEventStep(TutorialStepData data, TutorialContext context, IGameStateChangedEventSource gameStateProvider)
    : LevelSceneStep(data, context)
{
    private readonly IGameStateChangedEventSource _gameStateProvider = gameStateProvider ?? throw new ArgumentNullException(nameof(gameStateProvider));
    private IClientCoreEvents? _coreEvents;
    private bool _listeningToState;

    protected override void ExecuteWithParams(JToken? parameters)
    {
        _coreEvents = LevelServices().GetInstance<IClientCoreEvents>();
        _coreEvents.AllSystemsCompletedEvent += OnAllSystemsCompleted;
        _gameStateProvider.GameStateChangedEvent += OnGameStateChanged;
        _listeningToState = true;
    }

    protected override void OnClearStep()
    {
        // Null when the step is cleared before it ran or is cleared a second time; there is then
        // no handler to remove.
        if (_coreEvents is { } events)
        {
            events.AllSystemsCompletedEvent -= OnAllSystemsCompleted;
            _coreEvents = null;
        }

        StopListeningToState();
    }

    private void OnAllSystemsCompleted() => CompleteStep(true);

    private void OnGameStateChanged(GameState state)
    {
        // The state is read from the source, not from the argument, so the source's value at the
        // time of the call decides.
        if (_gameStateProvider.GameState == GameState.Failed)
        {
            // Detached before terminating, so a later state change cannot terminate the step
            // again; the flag makes the call from OnClearStep do nothing.
            StopListeningToState();
            TerminateStep();
        }
    }

    private void StopListeningToState()
    {
        if (_listeningToState)
        {
            _listeningToState = false;
            _gameStateProvider.GameStateChangedEvent -= OnGameStateChanged;
        }
    }
}
