using Tumblecrest.Client.Core.Models.ServerEvents;
using Tumblecrest.Client.Lobby.Features.TreasureDive.Preferences;

namespace Tumblecrest.Client.Lobby.Features.TreasureDive.Popup;

/// <summary>
/// The dive's arithmetic on stages: stage 0 is the top of the column, milestone k lies at the cumulative stage of the
/// first k milestones, and a segment runs from one milestone (or the top) to the next.
/// </summary>
public static class MilestoneHelper
{
    /// <summary>The milestone stage S_i with S_i ≤ stage &lt; S_(i+1); 0 before the first milestone, at or past the last one, or with fewer than two.</summary>
    public static int FindMilestonePosition(int[] milestoneStages, int currentStage)
    {
        ArgumentNullException.ThrowIfNull(milestoneStages);
        for (int i = 0; i < milestoneStages.Length - 1; i++)
        {
            if (milestoneStages[i] <= currentStage && currentStage < milestoneStages[i + 1])
            {
                return milestoneStages[i];
            }
        }

        return 0;
    }

    /// <summary>The index of the first milestone whose goal is at least the stage; 0 when none is.</summary>
    public static int FindMilestoneIndex(IReadOnlyList<Milestone> milestones, int currentStage)
    {
        ArgumentNullException.ThrowIfNull(milestones);
        for (int i = 0; i < milestones.Count; i++)
        {
            if (milestones[i].PointGoal >= currentStage)
            {
                return i;
            }
        }

        return 0;
    }

    /// <summary>The stages done in the milestone being dived to; 0 past the last one.</summary>
    public static int StagesCompletedInCurrentMilestone(IReadOnlyList<Milestone> milestones, int currentStage)
    {
        ArgumentNullException.ThrowIfNull(milestones);
        for (int i = 0; i < milestones.Count; i++)
        {
            if (milestones[i].PointGoal >= currentStage)
            {
                return currentStage - (i == 0 ? 0 : milestones[i - 1].PointGoal);
            }
        }

        return 0;
    }

    /// <summary>The stages of one milestone's segment.</summary>
    public static int FindStagesCountInMilestone(IReadOnlyList<Milestone> milestones, int index)
    {
        ArgumentNullException.ThrowIfNull(milestones);
        return milestones[index].PointGoal - (index == 0 ? 0 : milestones[index - 1].PointGoal);
    }

    /// <summary>The start of the segment that holds the stage; the total at or past the end.</summary>
    public static int FindFloorStage(int[] stagesPerMilestone, int stages) => Segment(stagesPerMilestone, stages).Floor;

    public static int FindFloorStage(MilestoneData[] milestones, int stages) => FindFloorStage(Counts(milestones), stages);

    /// <summary>The end of the segment that holds the stage; the total at or past the end.</summary>
    public static int FindCeilingStage(int[] stagesPerMilestone, int stages) => Segment(stagesPerMilestone, stages).Ceiling;

    public static int FindCeilingStage(MilestoneData[] milestones, int stages) => FindCeilingStage(Counts(milestones), stages);

    /// <summary>Whether the position is one of the ascending cumulative milestone stages.</summary>
    public static bool IsPositionOnMilestone(int[] allFloorStages, int position)
    {
        ArgumentNullException.ThrowIfNull(allFloorStages);
        foreach (int stage in allFloorStages)
        {
            if (stage == position)
            {
                return true;
            }

            if (stage > position)
            {
                return false;
            }
        }

        return false;
    }

    public static bool IsPositionOnMilestoneOrInitial(int[] allFloorStages, int position) => position == 0 || IsPositionOnMilestone(allFloorStages, position);

    public static bool IsPositionOnMilestone(int points, IReadOnlyList<Milestone> milestones) =>
        milestones?.Any(milestone => milestone is not null && milestone.PointGoal == points) == true;

    public static bool IsPositionOnMilestone(Mission? mission) => mission is not null && IsPositionOnMilestone(mission.Points, mission.Milestones);

    /// <summary>Remembers the milestone the mission stands on, with the level attempt that reached it, when it is a new one.</summary>
    public static void SaveMilestoneReachedData(AttemptBasedPrefsData prefsData, Mission mission, string? attemptId)
    {
        ArgumentNullException.ThrowIfNull(prefsData);
        ArgumentNullException.ThrowIfNull(mission);
        if (prefsData.LastReachedMilestoneStageIndex != mission.Points)
        {
            prefsData.LastReachedMilestoneStageIndex = mission.Points;
            prefsData.LastReachedMilestoneAttemptId = attemptId;
        }
    }

    /// <summary>The mission stands on the milestone last reached, and in the same level attempt.</summary>
    public static bool IsFirstTimeReachedMilestone(AttemptBasedPrefsData prefsData, Mission mission, string? attemptId)
    {
        ArgumentNullException.ThrowIfNull(prefsData);
        ArgumentNullException.ThrowIfNull(mission);
        return prefsData.LastReachedMilestoneStageIndex == mission.Points
            && string.Equals(prefsData.LastReachedMilestoneAttemptId ?? string.Empty, attemptId ?? string.Empty, StringComparison.Ordinal);
    }

    /// <summary>
    /// The stage's place on the column, 0 at the top and 1 at the bottom: milestone k of n at exactly k/n, the inner
    /// stages of a segment spread evenly between <paramref name="milestoneOffset"/> and 1 - offset of it.
    /// </summary>
    public static float GetProgress(int[] stagesPerMilestone, int stages, float milestoneOffset)
    {
        ArgumentNullException.ThrowIfNull(stagesPerMilestone);
        int n = stagesPerMilestone.Length;
        if (n == 0)
        {
            return 0f;
        }

        stages = Math.Min(stages, stagesPerMilestone.Sum());
        int floor = 0;
        for (int i = 0; i < n; i++)
        {
            int count = stagesPerMilestone[i];
            int ceiling = floor + count;
            if (floor <= stages && stages <= ceiling && count > 0)
            {
                float e = (stages - floor) / (float)count / n;
                return stages == floor || stages == ceiling ? (float)i / n + e : (float)i / n + milestoneOffset / n + (1f - 2f * milestoneOffset) * e;
            }

            floor = ceiling;
        }

        return 0f;
    }

    private static int[] Counts(MilestoneData[] milestones) => [.. (milestones ?? []).Select(static milestone => milestone.StagesAmount)];

    private static (int Floor, int Ceiling) Segment(int[] counts, int stages)
    {
        ArgumentNullException.ThrowIfNull(counts);
        int floor = 0;
        foreach (int count in counts)
        {
            if (floor <= stages && stages < floor + count)
            {
                return (floor, floor + count);
            }

            floor += count;
        }

        return (floor, floor);
    }
}
