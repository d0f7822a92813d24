using Tumblecrest.Client.Core.AppState;

namespace Tumblecrest.Client.Core.App.Navigation;

/// <summary>The one authority on which lobby screen (or the level) the player is on, and the moves between them.</summary>
public interface INavigationManager
{
    /// <summary>A move is running: the current screen is not yet the one being moved to.</summary>
    bool HasTransition { get; }

    GameState CurrentGameState { get; }

    GameState TransitionToState { get; }

    /// <summary>The event of the latest move.</summary>
    SwitchGameStateEvent StateEvent { get; }

    /// <summary>Runs the move unless a level is loaded; callers do not wait for it.</summary>
    void MoveTo(SwitchGameStateEvent stateEvent, bool isForce, bool immediate);

    /// <summary>Runs the move, also while a level is loaded.</summary>
    void MoveToForce(SwitchGameStateEvent stateEvent, bool immediate);
}
