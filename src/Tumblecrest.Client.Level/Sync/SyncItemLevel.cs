/*
 * Carries what a level-end report says about the level itself. It is used directly for a failed
 * level and extended by SyncItemLevelCompleted, which adds earnings and analytics.
 */
using Newtonsoft.Json;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Level.Levels;

namespace Tumblecrest.Client.Level.Sync;

/// <summary>A level's end: which level, with which seed, and the board rewards found in it.</summary>
public class SyncItemLevel : SyncItem
{
    public SyncItemLevel(SyncReason type, int index, int seed, ProgressionType progressionType, string? eventId, IEnumerable<BoardRewardType>? inLevelRewards)
        : base(type)
    {
        Index = index;
        Seed = seed;
        ProgressionType = progressionType;
        EventId = eventId;
        // The rewards are copied here, one entry for each, with repeated ones kept; null gives an
        // empty list.
        InLevelRewards = inLevelRewards?.Select(reward => new InLevelRewardEntity(reward)).ToList() ?? [];
    }

    [JsonProperty("index")]
    public int Index { get; }

    [JsonProperty("seed")]
    public int Seed { get; }

    [JsonProperty("progressionType")]
    public ProgressionType ProgressionType { get; }

    /// <summary>
    /// Include overrides serializer settings that drop nulls, so a level without an event still
    /// sends the key with a null value.
    /// </summary>
    [JsonProperty("eventId", NullValueHandling = NullValueHandling.Include)]
    public string? EventId { get; }

    [JsonProperty("inLevelRewards")]
    public List<InLevelRewardEntity> InLevelRewards { get; }
}
