using Tumblecrest.Client.Core.AppState;

namespace Tumblecrest.Client.Core.App.Navigation;

/// <summary>A navigation that stays on one screen, for a game with no lobby yet and for tests.</summary>
public sealed class FixedNavigationManager(GameState state = GameState.None) : INavigationManager
{
    public GameState CurrentGameState { get; set; } = state;
}
