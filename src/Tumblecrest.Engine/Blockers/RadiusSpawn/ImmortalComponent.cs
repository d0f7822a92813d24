/*
 * Stateless marker found by its type alone; on the default layer it can keep
 * RadiusSpawnBlockerSystem from covering a cell.
 */
using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Blockers.RadiusSpawn;

/// <summary>Hits never destroy the tile.</summary>
public class ImmortalComponent : MarkerComponent
{
    public override ComponentType Type => ComponentType.Immortal;

    public override IComponent Clone() => new ImmortalComponent();
}
