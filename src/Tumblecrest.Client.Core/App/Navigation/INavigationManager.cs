using Tumblecrest.Client.Core.AppState;

namespace Tumblecrest.Client.Core.App.Navigation;

/// <summary>Moves between the lobby's screens; until the lobby exists, the shell's stand-in answers.</summary>
public interface INavigationManager
{
    GameState CurrentGameState { get; }
}
