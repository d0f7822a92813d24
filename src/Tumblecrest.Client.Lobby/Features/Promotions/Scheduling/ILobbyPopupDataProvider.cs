namespace Tumblecrest.Client.Lobby.Features.Promotions.Scheduling;

/// <summary>A feature that may have a popup due in the lobby.</summary>
public interface ILobbyPopupDataProvider
{
    bool HasPopupToShow();
}
