using Newtonsoft.Json;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Network;

/// <summary>Without an inviter the body is the empty object: the field is left out rather than sent empty.</summary>
public sealed class FtueDoneBody
{
    [JsonProperty("inviterUserId", NullValueHandling = NullValueHandling.Ignore)]
    public string? InviterUserId { get; set; }
}
