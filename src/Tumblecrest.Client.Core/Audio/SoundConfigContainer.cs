using Newtonsoft.Json;
using Tumblecrest.Platform.Data;

namespace Tumblecrest.Client.Core.Audio;

/// <summary>
/// Every sound group with the path of each sound's clip, as the content's "SoundConfigContainer" document gives
/// them: <c>{"configs":[{"configType":"General","items":[{"kind":"GeneralUI_button_click_02","path":"…"}]}]}</c>.
/// </summary>
public sealed class SoundConfigContainer : ISoundConfigContainer
{
    public const string ConfigPath = "SoundConfigContainer";

    public SoundConfigContainer()
    {
    }

    public SoundConfigContainer(IEnumerable<SoundConfig> configs)
    {
        Configs = [.. configs];
    }

    [JsonProperty("configs")]
    public SoundConfig[] Configs { get; set; } = [];

    IReadOnlyList<SoundConfig> ISoundConfigContainer.Configs => Configs;

    public SoundConfig? GetConfigByFeature(SoundConfigType type) => Array.Find(Configs, config => config.ConfigType == type);

    /// <summary>Reads the document; kinds and groups are read by name.</summary>
    public static SoundConfigContainer Parse(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        var container = JsonConvert.DeserializeObject<SoundConfigContainer>(json, Json.Settings)
            ?? throw new JsonSerializationException("the sound configuration is empty");
        container.Configs ??= [];
        foreach (var config in container.Configs)
        {
            config.Items ??= [];
        }

        return container;
    }
}
