using Tumblecrest.Client.Lobby.Features.Tutorials.Triggers.Contracts;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.StandIns;

/// <summary>Card collections are not in the game yet: there is no card event.</summary>
public sealed class NoAlbumEvents : IAlbumEventsProvider
{
    public AlbumEvent? ActiveAlbumEvent => null;

    public IReadOnlyList<AlbumEvent> AllAlbumEvents => [];
}
