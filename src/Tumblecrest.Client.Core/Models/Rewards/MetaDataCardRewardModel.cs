using Newtonsoft.Json;

namespace Tumblecrest.Client.Core.Models.Rewards;

public sealed class MetaDataCardRewardModel
{
    /// <summary>1 marks the player's first card chest.</summary>
    [JsonProperty("chestNumber")]
    public int ChestNumber { get; set; }
}
