using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Components;

/// <summary>
/// The tile collects for the goal <see cref="GoalId"/>. A tile that also has health is credited with
/// max(0, <see cref="StartCount"/> − remaining health) items.
/// </summary>
public class GoalCollectionComponent : MarkerComponent
{
    public GoalCollectionComponent(int goalId, int startCount)
    {
        GoalId = goalId;
        StartCount = startCount;
    }

    public override ComponentType Type => ComponentType.GoalCollection;

    public int GoalId { get; }

    public int StartCount { get; }

    public override IComponent Clone() => new GoalCollectionComponent(GoalId, StartCount);
}
