using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Components;

/// <summary>Matches next to the tile hit it.</summary>
public class NeighborHitComponent : MarkerComponent
{
    public override ComponentType Type => ComponentType.NeighborHit;

    public override IComponent Clone() => new NeighborHitComponent();
}
