using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Goals;

/// <summary>A collector whose health cycles yields one item each time a completed hit takes it to its health limit.</summary>
public class CycleHealthGoalCounter : GoalCollectionNoHealthCounter
{
    public CycleHealthGoalCounter()
        : base(new Archetype(
            new[]
            {
                ComponentType.CycleHealth, ComponentType.Health, ComponentType.HitCompleted, ComponentType.GoalCollection,
                ComponentType.HealthLimitReached,
            },
            new[] { ComponentType.MarkedForDestroy },
            Archetype.Mode.All))
    {
    }

    protected override int GoalsCollectedCount(Tile tile) => 1;
}
