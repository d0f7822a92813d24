using Newtonsoft.Json;
using Tumblecrest.Client.Lobby.Features.Store.Catalogue;

namespace Tumblecrest.Client.Lobby.Features.Store.Promotions;

/// <summary>A promotion: a store product with a name, a theme, a group and its dates in server milliseconds.</summary>
public class StoreBundleModel : Product
{
    [JsonProperty("name")]
    public string? Name { get; set; }

    [JsonProperty("themeId")]
    public string? ThemeId { get; set; }

    [JsonProperty("startDate")]
    public long StartDate { get; set; }

    [JsonProperty("endDate")]
    public long EndDate { get; set; }

    [JsonProperty("group")]
    public string? Group { get; set; }
}
