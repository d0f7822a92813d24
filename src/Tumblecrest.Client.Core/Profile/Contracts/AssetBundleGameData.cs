using Newtonsoft.Json;

namespace Tumblecrest.Client.Core.Profile.Contracts;

/// <summary>A downloadable file named in the profile: its name and its address (empty when the profile gives none).</summary>
public class AssetBundleGameData
{
    [JsonProperty("name")]
    public string? Name { get; set; }

    [JsonProperty("file")]
    public Dictionary<string, string?>? File { get; set; }

    [JsonIgnore]
    public string Url => File is not null && File.TryGetValue("url", out string? url) && url is not null ? url : string.Empty;
}
