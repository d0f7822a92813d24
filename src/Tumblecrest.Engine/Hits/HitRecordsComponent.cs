using System.Collections.Generic;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Hits;

/// <summary>
/// A request that holds hit records for the next step. Requests of one kind merge into one, records in the order
/// they came; the records themselves are shared between copies.
/// </summary>
public abstract class HitRecordsComponent : ComponentBase
{
    protected HitRecordsComponent(HitData first) => Hits = new List<HitData> { first };

    /// <summary>The records are copied into a list of the request's own.</summary>
    protected HitRecordsComponent(IEnumerable<HitData> hits) => Hits = new List<HitData>(hits);

    public List<HitData> Hits { get; }

    public override void Merge(IComponent otherComponent)
    {
        if (otherComponent is HitRecordsComponent other && other.Type == Type)
            Hits.AddRange(other.Hits);
    }

    protected override void UnsubscribeAllEvents()
    {
    }

    protected override void ResetComponent() => Hits.Clear();
}
