namespace Tumblecrest.Client.Lobby.Features.Tutorials.Triggers.Contracts;

/// <summary>The card events with their albums and sets, as the album tutorial reads them.</summary>
public interface IAlbumEventsProvider
{
    AlbumEvent? ActiveAlbumEvent { get; }

    IReadOnlyList<AlbumEvent> AllAlbumEvents { get; }
}
