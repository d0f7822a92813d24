using System.Collections.Generic;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Hits;

/// <summary>Asks for the tile to be hit in the next step. Requests of one step merge into one, records in the order they came.</summary>
public class HitRequestComponent : ComponentBase
{
    private readonly List<HitData> _hits;

    public HitRequestComponent(IFieldObject? hitSource, Position position, A2BData a2BData, Tile? swipedWithTile)
    {
        _hits = new List<HitData> { new(hitSource, position, a2BData, swipedWithTile) };
    }

    /// <summary>The records are copied into a list of the request's own; the records themselves are shared.</summary>
    public HitRequestComponent(IEnumerable<HitData> hits) => _hits = new List<HitData>(hits);

    public override ComponentType Type => ComponentType.Hit;

    public List<HitData> Hits => _hits;

    public override void Merge(IComponent otherComponent)
    {
        if (otherComponent is HitRequestComponent other)
            _hits.AddRange(other._hits);
    }

    public override IComponent Clone() => new HitRequestComponent(_hits);

    protected override void UnsubscribeAllEvents()
    {
    }

    protected override void ResetComponent() => _hits.Clear();
}
