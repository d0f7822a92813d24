using Newtonsoft.Json;

namespace Tumblecrest.Client.Lobby.Features.Cards.Models;

/// <summary>The configuration section "cards": every card event the server reports, past, running and coming.</summary>
public sealed class AlbumEventRootModel
{
    [JsonProperty("events")]
    public AlbumEventDataModel[]? AllEvents { get; set; }
}
