using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Goals;

/// <summary>The tile's destruction counts for a goal.</summary>
public class DestroyGoalComponent : MarkerComponent
{
    public override ComponentType Type => ComponentType.DestroyGoal;

    public override IComponent Clone() => new DestroyGoalComponent();
}
