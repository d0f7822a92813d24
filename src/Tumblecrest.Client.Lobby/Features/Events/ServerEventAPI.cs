using Tumblecrest.Client.Lobby.Features.Events.Network;

namespace Tumblecrest.Client.Lobby.Features.Events;

/// <summary>Activates events through the request envelope; a missing or unreadable answer is a refusal.</summary>
public sealed class ServerEventAPI : IServerEventAPI
{
    public async Task<bool> Activate(string userId, string eventId)
    {
        var answer = await new ActivateServerEventRequest(userId, eventId).SendAsync<ServerEventActivateResponseModel>();
        return answer?.Success ?? false;
    }
}
