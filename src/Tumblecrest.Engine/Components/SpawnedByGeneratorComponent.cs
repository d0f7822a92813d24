using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Components;

/// <summary>Marks a tile that a spawner puts on the board rather than the level's layout.</summary>
public class SpawnedByGeneratorComponent : MarkerComponent
{
    public override ComponentType Type => ComponentType.SpawnedByGenerator;

    /// <summary>False as built; set once a generator or a radius spawner places the tile.</summary>
    public bool IsSpawnedByGenerator { get; private set; }

    public void SetSpawnedByGenerator() => IsSpawnedByGenerator = true;

    public override IComponent Clone() => new SpawnedByGeneratorComponent();
}
