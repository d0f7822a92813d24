using Newtonsoft.Json;
using Tumblecrest.Client.Core.Kinds;

namespace Tumblecrest.Client.Core.Models.Rewards;

/// <summary>The value of a timed buff reward.</summary>
public sealed class UnlimitedResourceRewardModel
{
    [JsonProperty("type")]
    public string? Type { get; set; }

    /// <summary>The buff's end (milliseconds since 1970) when no buff of its kind is running.</summary>
    [JsonProperty("lifetimeExpiresAt")]
    public long LifetimeExpiresAt { get; set; }

    /// <summary>Milliseconds added to the end of a running buff of its kind.</summary>
    [JsonProperty("duration")]
    public long Duration { get; set; }

    [JsonProperty("multiplier")]
    public long Multiplier { get; set; }

    public bool IsGMSMultiplier() => Type == BuffUtils.UNLIMITED_ITEMS_MULTIPLIED;
}
