namespace Tumblecrest.Client.Level.Scene;

/// <summary>
/// Holds the play state for every level of the scene's lifetime and tells its listeners, in the order they came,
/// each time it changes; setting the state it has already tells nobody.
/// </summary>
public sealed class GameStateProvider : IGameStateChangedEventSource
{
    private GameState _gameState = GameState.Preparing;

    public event Action<GameState>? GameStateChangedEvent;

    public GameState GameState
    {
        get => _gameState;
        set
        {
            if (_gameState == value)
            {
                return;
            }

            _gameState = value;
            GameStateChangedEvent?.Invoke(value);
        }
    }
}
