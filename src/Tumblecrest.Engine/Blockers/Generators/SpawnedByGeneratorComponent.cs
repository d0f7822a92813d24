using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Blockers.Generators;

/// <summary>Marks a tile that a spawner puts on the board rather than the level's layout.</summary>
public class SpawnedByGeneratorComponent : MarkerComponent
{
    public override ComponentType Type => ComponentType.SpawnedByGenerator;

    public bool IsSpawnedByGenerator { get; private set; }

    public void SetSpawnedByGenerator() => IsSpawnedByGenerator = true;

    /// <summary>A clone starts unmarked: only the placing spawner sets the flag.</summary>
    public override IComponent Clone() => new SpawnedByGeneratorComponent();
}
