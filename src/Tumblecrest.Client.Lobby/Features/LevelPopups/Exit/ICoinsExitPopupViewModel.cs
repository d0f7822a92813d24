using Tumblecrest.Client.Level.Exit;

namespace Tumblecrest.Client.Lobby.Features.LevelPopups;

/// <summary>The exit popup's model as its coins-priced variant sees it: the answers and the price of the attempt given up.</summary>
public interface ICoinsExitPopupViewModel : IExitPopupViewModel
{
    string FormattedAttemptPrice { get; }
}
