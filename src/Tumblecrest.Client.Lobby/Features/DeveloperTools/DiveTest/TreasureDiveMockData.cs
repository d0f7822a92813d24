using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Lobby.Features.TreasureDive.Popup;

namespace Tumblecrest.Client.Lobby.Features.DeveloperTools.DiveTest;

/// <summary>
/// Made-up data for the dive's main popup, so that its dive and attempts animations play without a server, a level or
/// the lobby: a column of milestones, the stages the diver moves between, a dropped milestone and the attempts before
/// and after.
/// </summary>
public sealed class TreasureDiveMockData
{
    public const int DefaultMilestones = 10;

    [JsonProperty("milestones")]
    public MockMilestoneData[] Milestones { get; set; } = [.. Enumerable.Range(0, DefaultMilestones).Select(static _ => new MockMilestoneData())];

    [JsonProperty("previousStages")]
    public int PreviousStages { get; set; }

    [JsonProperty("nextStages")]
    public int NextStages { get; set; }

    /// <summary>The stage of a dropped milestone to show; 0 for none.</summary>
    [JsonProperty("lastDroppedMilestone")]
    public int LastDroppedMilestone { get; set; }

    [JsonProperty("previousAttempts")]
    public int PreviousAttempts { get; set; }

    [JsonProperty("nextAttempts")]
    public int NextAttempts { get; set; }

    public int[] GetMilestoneStages() => [.. Milestones.Select(static milestone => milestone.StagesAmount)];

    public MilestoneData[] GetMilestoneStageData()
    {
        var rewards = GetMilestoneRewards();
        return [.. Milestones.Select((milestone, index) => new MilestoneData([rewards[index]], milestone.StagesAmount, RewardClaimed: false))];
    }

    /// <summary>One reward per milestone; an empty value text gives a reward without a value.</summary>
    public RewardModel[] GetMilestoneRewards() => [.. Milestones.Select(static milestone => new RewardModel
    {
        GenericName = milestone.RewardName,
        Name = milestone.RewardType,
        Value = string.IsNullOrWhiteSpace(milestone.RewardValue) ? null : JArray.Parse(milestone.RewardValue),
    })];
}
