using Tumblecrest.Client.Lobby.Features.Tutorials.Triggers.Contracts;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.StandIns;

/// <summary>Card collections are not in the game yet: no card is new.</summary>
public sealed class NoAlbumNotifications : IAlbumNotificationService
{
    public int TotalNewCards => 0;

    public int TotalNewCardsForSet(string setId) => 0;
}
