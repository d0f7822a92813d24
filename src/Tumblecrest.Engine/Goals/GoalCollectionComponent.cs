using System;
using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Goals;

/// <summary>
/// The tile yields items for the goal <see cref="GoalId"/> when it is hit. A tile that also has health yields
/// at most <see cref="StartCount"/> items, following the health it loses.
/// </summary>
public class GoalCollectionComponent : MarkerComponent
{
    public GoalCollectionComponent(int goalId, int startCount)
    {
        GoalId = goalId;
        StartCount = startCount;
    }

    /// <summary>Goal index, the goal's count left, the change index and whether the goal is complete.</summary>
    public event Action<int, int, int, bool>? OnGoalCollected;

    public event Action? OnTileHitWithNoGoals;

    public event Action? OnTileHitWithCollectedGoals;

    public event Action? OnGoalsCollected;

    public override ComponentType Type => ComponentType.GoalCollection;

    public int GoalId { get; }

    public int StartCount { get; }

    public void GoalCollected(int goalIndex, int count, int changeIndex, bool complete) =>
        OnGoalCollected?.Invoke(goalIndex, count, changeIndex, complete);

    public void TileHitWithNoGoals() => OnTileHitWithNoGoals?.Invoke();

    public void TileHitWithCollectedGoals() => OnTileHitWithCollectedGoals?.Invoke();

    public void GoalsCollected() => OnGoalsCollected?.Invoke();

    public override IComponent Clone() => new GoalCollectionComponent(GoalId, StartCount);

    protected override void UnsubscribeAllEvents()
    {
        OnGoalCollected = null;
        OnTileHitWithNoGoals = null;
        OnTileHitWithCollectedGoals = null;
        OnGoalsCollected = null;
    }
}
