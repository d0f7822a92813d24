using Newtonsoft.Json;
using Tumblecrest.Client.Core.Models.State;

namespace Tumblecrest.Client.Lobby.Features.Harvesting.Model;

/// <summary>A collect's answer: what it granted and the player's state after it.</summary>
public sealed class HarvestingCollectState
{
    [JsonProperty("harvesting")]
    public HarvestingCollectResult? CollectResult { get; set; }

    [JsonProperty("state")]
    public StateModel? StateModel { get; set; }
}
