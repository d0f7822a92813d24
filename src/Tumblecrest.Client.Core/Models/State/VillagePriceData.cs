using Newtonsoft.Json;

namespace Tumblecrest.Client.Core.Models.State;

/// <summary>An item of the village that can be built now, with the stars it costs.</summary>
public sealed class VillagePriceData : VillageItemData
{
    [JsonProperty("price")]
    public int Price { get; set; }
}
