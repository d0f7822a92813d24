using Newtonsoft.Json;

namespace Tumblecrest.Client.Core.Models.State;

/// <summary>An item of a village: its id, its place in the village view and its name as the server gives them.</summary>
public class VillageItemData
{
    [JsonProperty("id")]
    public string? Id { get; set; }

    [JsonProperty("index")]
    public int Index { get; set; }

    [JsonProperty("name")]
    public string? Name { get; set; }
}
