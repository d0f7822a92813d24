using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Components;

/// <summary>Marks a tile that a spawner puts on the board rather than the level's layout.</summary>
public class SpawnedByGeneratorComponent : MarkerComponent
{
    public override ComponentType Type => ComponentType.SpawnedByGenerator;

    public override IComponent Clone() => new SpawnedByGeneratorComponent();
}
