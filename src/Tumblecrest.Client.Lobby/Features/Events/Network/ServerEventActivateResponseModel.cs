using Newtonsoft.Json;

namespace Tumblecrest.Client.Lobby.Features.Events.Network;

/// <summary>The answer to an event activation; a missing "success" reads as false.</summary>
public sealed class ServerEventActivateResponseModel : IServerEventActivateResponse
{
    [JsonProperty("success")]
    public bool Success { get; set; }
}
