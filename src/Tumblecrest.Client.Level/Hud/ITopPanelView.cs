using System.Numerics;
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Client.Level.Flights.Goals;

namespace Tumblecrest.Client.Level.Hud;

/// <summary>The goal side of the level's top panel, as the flights that feed its counters use it.</summary>
public interface ITopPanelView
{
    /// <summary>Shows a goal's count unless an update with a higher change index was already shown.</summary>
    void UpdateGoal(int goalId, int count, int changeIndex, bool complete);

    /// <summary>The one queue that every updater of the goal shares when updates must step down in destroy order.</summary>
    GoalUpdateQueue GetCommonGoalUpdateQueue(int goalId);

    bool GoalAvailableNotCompleted(int goalId);

    /// <summary>The centre of the goal's HUD item; none when it is missing or completed.</summary>
    Vector3? GetGoalWorldPosition(int goalId);
}
