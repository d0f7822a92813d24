using System.Collections.Generic;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Hits.Piercing;

/// <summary>
/// Asks for the whole slot at each record's position to be broken through in the next step. The tile that
/// carries it only holds the request.
/// </summary>
public class PiercingHitComponent : HitRecordsComponent
{
    public PiercingHitComponent(IFieldObject? hitSource, Position position, A2BData a2BData, Tile? swipedWithTile)
        : base(new HitData(hitSource, position, a2BData, swipedWithTile))
    {
    }

    public PiercingHitComponent(IEnumerable<HitData> hits) : base(hits)
    {
    }

    public override ComponentType Type => ComponentType.PiercingHit;

    public override IComponent Clone() => new PiercingHitComponent(Hits);
}
