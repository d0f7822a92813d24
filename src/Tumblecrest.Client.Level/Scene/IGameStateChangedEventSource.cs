namespace Tumblecrest.Client.Level.Scene;

/// <summary>The level's play state and its changes, for the level's listeners and the lobby's tutorials.</summary>
public interface IGameStateChangedEventSource
{
    GameState GameState { get; set; }

    event Action<GameState>? GameStateChangedEvent;
}
