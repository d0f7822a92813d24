using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Tumblecrest.Client.Core.Models.Rewards;

/// <summary>One entry of a container; it may be a container itself.</summary>
public sealed class SingleRewardModel
{
    [JsonProperty("type")]
    public string? Type { get; set; }

    [JsonProperty("name")]
    public string? Name { get; set; }

    [JsonProperty("weight")]
    public JToken? Weight { get; set; }

    [JsonProperty("value")]
    public JToken? Value { get; set; }

    [JsonProperty("clientOptions")]
    public Dictionary<string, string>? ClientOptions { get; set; }

    /// <summary>A reward with this entry's name and value; the generic name and client options stay behind.</summary>
    public RewardModel ToRewardModel() => new() { Name = Name, Value = Value };

    /// <summary>
    /// The buff this entry grants: its own value for a "booster", the first entry's for a container that begins with
    /// one; none otherwise, and none (logged) when the value is not a buff's shape.
    /// </summary>
    public UnlimitedResourceRewardModel? GetDataAsBuff()
    {
        if (Name == RewardModel.BoosterName)
        {
            return RewardValues.ReadBuff(Value);
        }

        if (Name != RewardModel.ContainerName)
        {
            return null;
        }

        var entries = RewardValues.ReadArray<SingleRewardModel>(Value);
        return entries.Length > 0 && entries[0]?.Name == RewardModel.BoosterName ? RewardValues.ReadBuff(entries[0].Value) : null;
    }
}
