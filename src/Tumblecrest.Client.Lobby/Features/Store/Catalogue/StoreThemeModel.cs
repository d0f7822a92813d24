using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Tumblecrest.Client.Lobby.Features.Store.Catalogue;

/// <summary>The art and options of a promotion, referred to by its id.</summary>
public sealed class StoreThemeModel
{
    [JsonProperty("clientOptions")]
    public Dictionary<string, JToken?>? ClientOptions { get; set; }

    [JsonProperty("id")]
    public string? Id { get; set; }

    [JsonProperty("clientAssets")]
    public Dictionary<string, string>? ClientAssets { get; set; }

    [JsonProperty("clientAssetsParameters")]
    public Dictionary<string, string>? ClientAssetsParameters { get; set; }
}
