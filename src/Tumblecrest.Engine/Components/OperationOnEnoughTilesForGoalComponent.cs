/*
 * Ties a tile to a goal and to the operation meant for it; the class only holds the two values and
 * carries out nothing itself.
 */
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Components;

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

    /// <summary>
    /// Both values are read-only, so the clone matches however late it is taken.
    /// </summary>
    public override IComponent Clone() => new OperationOnEnoughTilesForGoalComponent(GoalId, OperationType);
}
