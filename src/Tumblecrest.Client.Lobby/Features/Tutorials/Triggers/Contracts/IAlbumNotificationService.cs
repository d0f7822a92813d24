namespace Tumblecrest.Client.Lobby.Features.Tutorials.Triggers.Contracts;

/// <summary>The cards the player has not looked at yet.</summary>
public interface IAlbumNotificationService
{
    int TotalNewCards { get; }

    int TotalNewCardsForSet(string setId);
}
