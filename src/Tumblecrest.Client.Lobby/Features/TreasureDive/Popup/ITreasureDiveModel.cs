/*
 * Feeds the main popup with milestones and stage arithmetic, and takes its taps. Chests, markers
 * and the bar are compared by values from GetProgress, so one stage must keep one value during a
 * fill.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Popups.Mvp;

namespace Tumblecrest.Client.Lobby.Features.TreasureDive.Popup;

/// <summary>What the dive's main popup reads and asks of its presenter.</summary>
public interface ITreasureDiveModel : IMvpModel
{
    /// <summary>
    /// The popup sums StagesAmount in array order, so 3, 5 and 4 put the chests at stages 3, 8 and
    /// 12.
    /// </summary>
    MilestoneData[] Milestones { get; }

    RewardModel[] RewardModels { get; }

    int PreviousStage { get; }

    int NewStage { get; }

    int PreviousAttempts { get; }

    int NextAttempts { get; }

    bool EventExpired { get; }

    bool EventCompleted { get; }

    int[] GetMilestoneStages();

    int GetMilestoneStagesSum();

    float GetProgress(int stages);

    float GetNormalisedProgress(float progress);

    void ShowTooltip(int index, Vector2 positionTop, Vector2 positionBottom);

    Task ClaimReward(int index, Vector3 position);

    void ShowInfoPopup();
}
