using Newtonsoft.Json;

namespace Tumblecrest.Client.Core.Resources;

/// <summary>A content package named in a feature's configuration: its name and its address, keyed by the address's last segment.</summary>
public sealed class ResponseBundleModel : IAssetBundleModel
{
    private string? _assetKey;

    public ResponseBundleModel()
    {
    }

    public ResponseBundleModel(string? name, string? url)
    {
        Name = name;
        Value = url;
    }

    [JsonProperty("name")]
    public string? Name { get; set; }

    [JsonProperty("value")]
    public string? Value { get; set; }

    /// <summary>The part of the address after its last "/" (the whole address without one); read once and kept.</summary>
    [JsonIgnore]
    public string AssetKey => _assetKey ??= LastSegment(Value ?? string.Empty);

    [JsonIgnore]
    public string AssetUrl => Value ?? string.Empty;

    private static string LastSegment(string address) => address[(address.LastIndexOf('/') + 1)..];
}
