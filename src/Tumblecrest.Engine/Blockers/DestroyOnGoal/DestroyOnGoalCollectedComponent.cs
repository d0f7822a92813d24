using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Blockers.DestroyOnGoal;

/// <summary>The tile is destroyed once the goal <see cref="GoalId"/> is collected.</summary>
public class DestroyOnGoalCollectedComponent : MarkerComponent
{
    public DestroyOnGoalCollectedComponent(int goalId) => GoalId = goalId;

    public override ComponentType Type => ComponentType.DestroyOnGoalCollected;

    public int GoalId { get; }

    public override IComponent Clone() => new DestroyOnGoalCollectedComponent(GoalId);
}
