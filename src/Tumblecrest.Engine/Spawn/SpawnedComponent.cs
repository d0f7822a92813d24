using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Spawn;

/// <summary>Every tile starts with it; the spawn system takes it off in the tile's first step on the board.</summary>
public class SpawnedComponent : MarkerComponent
{
    public override ComponentType Type => ComponentType.JustSpawned;

    public override IComponent Clone() => new SpawnedComponent();
}
