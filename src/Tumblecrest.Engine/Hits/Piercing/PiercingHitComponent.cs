using System.Collections.Generic;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Hits.Piercing;

/// <summary>
/// Asks for the whole slot at each record's position to be broken through in the next step. The tile that
/// carries it only holds the request; requests of one step merge, records in the order they came.
/// </summary>
public class PiercingHitComponent : ComponentBase
{
    private readonly List<HitData> _hits;

    public PiercingHitComponent(IFieldObject? hitSource, Position position, A2BData a2BData, Tile? swipedWithTile)
    {
        _hits = new List<HitData> { new(hitSource, position, a2BData, swipedWithTile) };
    }

    /// <summary>The records are copied into a list of the request's own; the records themselves are shared.</summary>
    public PiercingHitComponent(IEnumerable<HitData> hits) => _hits = new List<HitData>(hits);

    public override ComponentType Type => ComponentType.PiercingHit;

    public List<HitData> Hits => _hits;

    public override void Merge(IComponent otherComponent)
    {
        if (otherComponent is PiercingHitComponent other)
            _hits.AddRange(other._hits);
    }

    public override IComponent Clone() => new PiercingHitComponent(_hits);

    protected override void UnsubscribeAllEvents()
    {
    }

    protected override void ResetComponent() => _hits.Clear();
}
