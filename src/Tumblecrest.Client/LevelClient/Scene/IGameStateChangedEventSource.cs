namespace Tumblecrest.Client.LevelClient.Scene;

/// <summary>Holds the level's play state and tells who listens when it changes.</summary>
public interface IGameStateChangedEventSource
{
    GameState GameState { get; set; }

    event Action<GameState>? GameStateChangedEvent;
}
