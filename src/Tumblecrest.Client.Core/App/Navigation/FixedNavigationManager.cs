using Tumblecrest.Client.Core.AppState;

namespace Tumblecrest.Client.Core.App.Navigation;

/// <summary>A navigation that stays on one screen, for a game with no lobby yet and for tests: moves change nothing.</summary>
public sealed class FixedNavigationManager(GameState state = GameState.None) : INavigationManager
{
    public bool HasTransition => false;

    public GameState CurrentGameState { get; set; } = state;

    public GameState TransitionToState => CurrentGameState;

    public SwitchGameStateEvent StateEvent => SwitchGameStateEvent.ToVillage;

    public void MoveTo(SwitchGameStateEvent stateEvent, bool isForce, bool immediate)
    {
    }

    public void MoveToForce(SwitchGameStateEvent stateEvent, bool immediate)
    {
    }
}
