namespace Tumblecrest.Client.Lobby.Features.LevelPopups;

/// <summary>The exit confirmation of a bet level, priced in coins.</summary>
public interface ICoinsExitPopupViewModel
{
    string FormattedAttemptPrice { get; }
}
