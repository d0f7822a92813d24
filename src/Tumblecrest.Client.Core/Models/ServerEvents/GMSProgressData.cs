using Newtonsoft.Json;

namespace Tumblecrest.Client.Core.Models.ServerEvents;

/// <summary>The player's progress in one mission event, matched to the configuration by the event's name.</summary>
public sealed class GMSProgressData
{
    [JsonProperty("name")]
    public string Id { get; set; } = string.Empty;

    /// <summary>The ids of the player's pending rewards that this event granted.</summary>
    [JsonProperty("pendingRewards")]
    public string[] PendingRewards { get; set; } = [];

    [JsonProperty("missions")]
    public MissionProgress[] Missions { get; set; } = [];

    /// <summary>Carried; nothing reads it.</summary>
    [JsonProperty("bonus")]
    public GmsBonusEventData? BonusEventData { get; set; }

    [JsonProperty("pointsBreakdown")]
    public GmsPointsBreakdownData[]? PointsBreakdownDataArr { get; set; }

    /// <summary>
    /// A record the event may keep: new arrays of the pending ids, of the breakdown (empty when there is none) and of
    /// the mission entries, each copied field by field; the milestone and bonus reward lists inside are shared, and
    /// the bonus record is left behind.
    /// </summary>
    public GMSProgressData Copy() => new()
    {
        Id = Id,
        PendingRewards = [.. PendingRewards ?? []],
        PointsBreakdownDataArr = [.. (PointsBreakdownDataArr ?? []).Select(static entry => new GmsPointsBreakdownData
        {
            Action = entry.Action,
            RawPoints = entry.RawPoints,
            Count = entry.Count,
            Multiplier = entry.Multiplier,
        })],
        Missions = [.. (Missions ?? []).Select(static mission => new MissionProgress
        {
            Index = mission.Index,
            IsCompleted = mission.IsCompleted,
            Points = mission.Points,
            Milestones = mission.Milestones,
            BonusRewards = mission.BonusRewards,
        })],
    };
}
