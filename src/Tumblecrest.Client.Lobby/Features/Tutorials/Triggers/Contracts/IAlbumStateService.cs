namespace Tumblecrest.Client.Lobby.Features.Tutorials.Triggers.Contracts;

public interface IAlbumStateService
{
    /// <summary>The active card event's data is loaded and its album can be shown.</summary>
    bool IsActiveEventReady { get; }
}
