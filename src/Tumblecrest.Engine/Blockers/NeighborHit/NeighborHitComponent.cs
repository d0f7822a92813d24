using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Blockers.NeighborHit;

/// <summary>Matches next to the tile hit it.</summary>
public class NeighborHitComponent : MarkerComponent
{
    public override ComponentType Type => ComponentType.NeighborHit;

    public override IComponent Clone() => new NeighborHitComponent();
}
