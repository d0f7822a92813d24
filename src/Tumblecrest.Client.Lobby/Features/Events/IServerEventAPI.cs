namespace Tumblecrest.Client.Lobby.Features.Events;

/// <summary>The game server's side of a server event: joining the player to it.</summary>
public interface IServerEventAPI
{
    Task<bool> Activate(string userId, string eventId);
}
