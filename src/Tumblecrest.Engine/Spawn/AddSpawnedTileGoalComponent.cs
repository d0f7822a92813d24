using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Spawn;

/// <summary>A goal tile put on the board during play that raises its goal; the goal counters count it once.</summary>
public sealed class AddSpawnedTileGoalComponent : MarkerComponent
{
    public override ComponentType Type => ComponentType.AddSpawnedTileGoal;

    public override IComponent Clone() => new AddSpawnedTileGoalComponent();
}
