namespace Tumblecrest.Client.Lobby.Features.Cards;

/// <summary>The card event's own server calls.</summary>
public interface IAlbumBackendService
{
    /// <summary>True when the player joined the event.</summary>
    Task<bool> ActivateEvent(string eventId);
}
