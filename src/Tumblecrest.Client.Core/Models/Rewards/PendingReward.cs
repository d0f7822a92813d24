/*
 * Wraps granted rewards with an id and a source, and answers questions about them by asking
 * RewardModel. Buff checks need exactly one reward, while card checks look at the first of however
 * many there are. A null or empty array answers false or gives an empty sequence.
 */
using Newtonsoft.Json;

namespace Tumblecrest.Client.Core.Models.Rewards;

/// <summary>A reward the server granted and the player has not claimed yet.</summary>
public sealed class PendingReward
{
    public PendingReward()
    {
    }

    public PendingReward(string? id, RewardSourceModel? source, RewardModel[]? rewards)
    {
        Id = id;
        Source = source;
        Value = rewards;
    }

    [JsonProperty("id")]
    public string? Id { get; set; }

    [JsonProperty("source")]
    public RewardSourceModel? Source { get; set; }

    [JsonProperty("value")]
    public RewardModel[]? Value { get; set; }

    [JsonIgnore]
    public bool IsSingleUnlimitedResourceBuff => Single?.IsSingleUnlimitedResourceBuff() == true;

    /// <summary>
    /// The pattern matches exactly one element: [A, B] has a First but no Single.
    /// </summary>
    private RewardModel? Single => Value is [var only] ? only : null;

    private RewardModel? First => Value is { Length: > 0 } rewards ? rewards[0] : null;

    public bool IsGMSMultiplierBooster() => Single?.IsGMSMultiplierBooster() == true;

    public bool IsCardChest() => First?.IsAnyKindOfCardChest() == true;

    public bool HasNestedCardChest() => First?.HasNestedCardChest() == true;

    public IEnumerable<RewardModel> GetNestedChest() => First?.GetNestedCardChests() ?? [];
}
