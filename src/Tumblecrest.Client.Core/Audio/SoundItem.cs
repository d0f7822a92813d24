using Newtonsoft.Json;

namespace Tumblecrest.Client.Core.Audio;

/// <summary>One sound of a configuration: its kind and the content path of its clip.</summary>
public sealed class SoundItem
{
    public SoundItem()
    {
    }

    public SoundItem(SFXKind kind, string path)
    {
        Kind = kind;
        Path = path;
    }

    [JsonProperty("kind")]
    public SFXKind Kind { get; set; }

    [JsonProperty("path")]
    public string Path { get; set; } = string.Empty;
}
