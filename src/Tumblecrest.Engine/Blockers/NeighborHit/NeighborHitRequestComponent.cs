using System.Collections.Generic;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Blockers.NeighborHit;

/// <summary>Asks for the tile to be treated as consumed, so that its neighbours are hit with it as the source.</summary>
public class NeighborHitRequestComponent : MarkerComponent
{
    public NeighborHitRequestComponent(IFieldObject? hitSource, Position position)
    {
        Hits = new List<HitData> { new(hitSource, position, default(A2BData), null) };
    }

    public NeighborHitRequestComponent(List<HitData> hits) => Hits = new List<HitData>(hits);

    public override ComponentType Type => ComponentType.NeighborHitRequest;

    /// <summary>Kept for whoever asked; the neighbour hits themselves always come from the tile.</summary>
    public List<HitData> Hits { get; }

    public override IComponent Clone() => new NeighborHitRequestComponent(Hits);
}
