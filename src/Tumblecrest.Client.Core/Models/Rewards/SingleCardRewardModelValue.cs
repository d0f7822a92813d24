/*
 * Holds a card chest entry's card ids and metadata, each null when not sent.
 */
using Newtonsoft.Json;

namespace Tumblecrest.Client.Core.Models.Rewards;

public sealed class SingleCardRewardModelValue
{
    [JsonProperty("cardIds")]
    public string[]? CardIds { get; set; }

    [JsonProperty("meta")]
    public MetaDataCardRewardModel? Meta { get; set; }
}
