using System.Collections.Generic;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Hits;

/// <summary>Asks for the tile to be hit in the next step.</summary>
public class HitRequestComponent : HitRecordsComponent
{
    public HitRequestComponent(IFieldObject? hitSource, Position position, A2BData a2BData, Tile? swipedWithTile)
        : base(new HitData(hitSource, position, a2BData, swipedWithTile))
    {
    }

    public HitRequestComponent(IEnumerable<HitData> hits) : base(hits)
    {
    }

    public override ComponentType Type => ComponentType.Hit;

    /// <summary>The run's pool the request came from, if any: a request merged into another goes back to it.</summary>
    internal RecycledComponents<HitRequestComponent>? Recycler { get; set; }

    public override void MergedAway(IEntity entity)
    {
        if (entity is Tile tile)
            Recycler?.Release(tile, this);
    }

    /// <summary>Makes a recycled request what a new one with these values is.</summary>
    internal HitRequestComponent Renew(IFieldObject? hitSource, Position position, A2BData a2BData, Tile? swipedWithTile)
    {
        Hits.Clear();
        Hits.Add(new HitData(hitSource, position, a2BData, swipedWithTile));
        return this;
    }

    public override IComponent Clone() => new HitRequestComponent(Hits);
}
