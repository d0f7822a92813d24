using Newtonsoft.Json;
using Tumblecrest.Client.Core.Models.ServerEvents;

namespace Tumblecrest.Client.Lobby.Features.Events.Network;

/// <summary>
/// The answer to an attempt-based event's activation: the event as it now stands for the player, and whether it
/// succeeded; an answer without "success" failed, however full its record.
/// </summary>
public sealed class AttemptBasedActivateResponseModel : AttemptBasedEventConfigData, IServerEventActivateResponse
{
    [JsonProperty("success")]
    public bool Success { get; set; }
}
