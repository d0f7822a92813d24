using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Models.ServerEvents;

namespace Tumblecrest.Client.Lobby.Features.TreasureDive;

/// <summary>
/// The dive as the popup, the badge and the analytics read it: its configuration, the diver's stage and attempts as
/// the server counted them, its pending chests and what the device last showed of it.
/// </summary>
public interface ITreasureDiveEventItem
{
    int LastViewedStage { get; set; }

    int LastViewedAttemptsAmount { get; set; }

    int LastNotViewedDroppedMilestoneStage { get; set; }

    int CurrentStage { get; set; }

    int CurrentAttempts { get; set; }

    bool TreasureDiveDemonstrated { get; set; }

    bool IsFirstLaunch { get; }

    string? Id { get; }

    bool IsExpired { get; }

    bool HasPendingRewards { get; }

    bool IsEventEnded { get; }

    IReadOnlyList<PendingReward> PendingRewards { get; }

    AttemptBasedEventConfigData? CurrentConfig { get; }

    Mission? GetActiveMission();

    void UpdateProgressData(IReadOnlyList<AttemptBasedEventProgressData> progress);

    void UpdatePendingRewardsData(IReadOnlyList<PendingReward> pendingRewards);

    bool IsMilestoneRewardClaimed(int milestoneIndex);

    void SaveViewedPrefsData();

    void AllRewardsCollectedPostProcess();

    bool IsGoalsCompleted();

    void SingleRewardCollectedPostProcess(bool isLastReward);
}
