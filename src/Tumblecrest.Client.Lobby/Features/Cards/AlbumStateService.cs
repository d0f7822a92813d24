using Tumblecrest.Client.Lobby.Features.Tutorials.Triggers.Contracts;

namespace Tumblecrest.Client.Lobby.Features.Cards;

/// <summary>Whether a card event runs; unlike the provider's own answer it does not wait for the album's content.</summary>
public sealed class AlbumStateService(IAlbumDataProvider provider) : IAlbumStateService
{
    public bool IsActiveEventReady => provider.ActiveAlbumEvent is not null;
}
