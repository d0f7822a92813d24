using Newtonsoft.Json;

namespace Tumblecrest.Client.Core.Rewards.Presentation;

/// <summary>The server's configuration of the reward art's themes.</summary>
public sealed class GenericAssetConfig
{
    [JsonProperty("themes")]
    public GenericAssetThemeConfig[]? Themes { get; set; }
}
