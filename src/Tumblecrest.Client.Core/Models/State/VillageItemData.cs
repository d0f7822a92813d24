using Newtonsoft.Json;

namespace Tumblecrest.Client.Core.Models.State;

/// <summary>A completed building of the current village.</summary>
public sealed class VillageItemData
{
    [JsonProperty("id")]
    public string? Id;

    [JsonProperty("index")]
    public int Index;

    [JsonProperty("name")]
    public string? Name;
}
