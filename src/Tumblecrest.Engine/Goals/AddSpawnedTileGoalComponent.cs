using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Goals;

/// <summary>A goal tile placed during play: for one step it raises its goal's total and remaining count.</summary>
public class AddSpawnedTileGoalComponent : MarkerComponent
{
    public override ComponentType Type => ComponentType.AddSpawnedTileGoal;

    /// <summary>The marker holds nothing, so every copy may be the same object.</summary>
    public override IComponent Clone() => this;
}
