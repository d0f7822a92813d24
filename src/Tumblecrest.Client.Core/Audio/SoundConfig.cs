using Newtonsoft.Json;

namespace Tumblecrest.Client.Core.Audio;

/// <summary>The sounds of one group.</summary>
public sealed class SoundConfig
{
    [JsonProperty("configType")]
    public SoundConfigType ConfigType { get; set; }

    [JsonProperty("items")]
    public SoundItem[] Items { get; set; } = [];

    /// <summary>Replaces the items by a copy of the list, for authoring tools.</summary>
    public void ReplaceData(IEnumerable<SoundItem> items) => Items = [.. items];
}
