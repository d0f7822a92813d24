using System;
using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Blockers.Generators;

/// <summary>What happens to the tile once enough tiles for its goal are on the board or on their way.</summary>
public class OperationOnEnoughTilesForGoalComponent : MarkerComponent
{
    public OperationOnEnoughTilesForGoalComponent(int goalId, OperationOnEnoughTilesForGoalSystem.OperationType operationType)
    {
        GoalId = goalId;
        OperationType = operationType;
    }

    public override ComponentType Type => ComponentType.OperationOnEnoughTilesForGoal;

    public int GoalId { get; }

    public OperationOnEnoughTilesForGoalSystem.OperationType OperationType { get; }

    public bool IsGoalReached { get; private set; }

    public event Action? OnGoalReached;

    public void FireGoalReached()
    {
        OnGoalReached?.Invoke();
        IsGoalReached = true;
    }

    public override IComponent Clone() => new OperationOnEnoughTilesForGoalComponent(GoalId, OperationType);
}
