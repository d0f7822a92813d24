using Newtonsoft.Json;

namespace Tumblecrest.Client.Core.Rewards.Presentation;

/// <summary>One theme of the server's reward configuration: the packages of its assets per platform.</summary>
public sealed class GenericAssetThemeConfig
{
    [JsonProperty("id")]
    public string? ThemeID { get; set; }

    [JsonProperty("clientAssets")]
    public GenericClientAssets[]? ClientAssets { get; set; }

    public sealed class GenericClientAssets
    {
        [JsonProperty("name")]
        public string? Name { get; set; }

        /// <summary>The package's address relative to the static content server; empty when there is none.</summary>
        [JsonProperty("value")]
        public string? Value { get; set; }

        [JsonProperty("platform")]
        public string? Platform { get; set; }
    }
}
