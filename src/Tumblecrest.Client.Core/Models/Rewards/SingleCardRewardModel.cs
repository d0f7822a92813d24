using Newtonsoft.Json;

namespace Tumblecrest.Client.Core.Models.Rewards;

/// <summary>The entry of a card chest.</summary>
public sealed class SingleCardRewardModel
{
    [JsonProperty("name")]
    public string? Name { get; set; }

    [JsonProperty("value")]
    public SingleCardRewardModelValue? Value { get; set; }
}
