namespace Tumblecrest.Client.Lobby.Features.Events.Network;

/// <summary>The server side of a server event: one activation request; any answer but a success is a failure.</summary>
public sealed class ServerEventAPI : IServerEventAPI
{
    public async Task<bool> Activate(string userId, string eventId) =>
        (await new ServerEventActivationRequest(userId, eventId).SendAsync<ServerEventActivateResponseModel>().ConfigureAwait(true))?.Success ?? false;
}
