using System;
using System.Collections.Generic;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Hits;

/// <summary>
/// Which sources already hit the tile, and where. The memory of a source that outlives its hits (a tile, a
/// flying rocket, a power-up) lasts until that source is destroyed; the hit system drops the others in the
/// step after they hit.
/// </summary>
public class UniqueHitSourcesComponent : ComponentBase
{
    private readonly Action<IFieldObject> _onSourceDestroyed;

    public UniqueHitSourcesComponent(IFieldObject source, Position position)
        : this(new List<SourceHits> { new(source.Id, source, new HashSet<Position> { position }) })
    {
    }

    private UniqueHitSourcesComponent(List<SourceHits> positionsHitBySource)
    {
        _onSourceDestroyed = OnSourceDestroyed;
        PositionsHitBySource = positionsHitBySource;
        RenewSubscriptions();
    }

    public List<SourceHits> PositionsHitBySource { get; }

    public override ComponentType Type => ComponentType.UniqueHitSources;

    public bool ContainsHitSource(IFieldObject source) => IndexOf(source.Id) >= 0;

    public bool ContainsPositionFromSource(IFieldObject source, Position position)
    {
        foreach (var entry in PositionsHitBySource)
        {
            if (entry.Id == source.Id && entry.Positions.Contains(position))
                return true;
        }

        return false;
    }

    /// <summary>Drops the memories of sources that do not outlive their hits.</summary>
    /// <returns>Whether the memory is now empty.</returns>
    public bool ForgetPassingSources()
    {
        PositionsHitBySource.RemoveAll(entry => !entry.Source.DelayDestroyed);
        return PositionsHitBySource.Count == 0;
    }

    public override void Merge(IComponent otherComponent)
    {
        if (otherComponent is not UniqueHitSourcesComponent other)
            return;

        // The merged component is dropped: its own subscriptions must not keep it alive.
        other.Unsubscribe();
        foreach (var entry in other.PositionsHitBySource)
        {
            int index = IndexOf(entry.Id);
            if (index >= 0)
                PositionsHitBySource[index].Positions.UnionWith(entry.Positions);
            else
                PositionsHitBySource.Add(entry);
        }

        RenewSubscriptions();
    }

    public override IComponent Clone() => new UniqueHitSourcesComponent(new List<SourceHits>(PositionsHitBySource));

    protected override void UnsubscribeAllEvents()
    {
    }

    // A pooled tile must not be reached by the sources it once remembered.
    protected override void ResetComponent()
    {
        Unsubscribe();
        PositionsHitBySource.Clear();
    }

    private int IndexOf(uint id)
    {
        for (int i = 0; i < PositionsHitBySource.Count; i++)
        {
            if (PositionsHitBySource[i].Id == id)
                return i;
        }

        return -1;
    }

    // One subscription per source, however many times the memory was merged.
    private void RenewSubscriptions()
    {
        foreach (var entry in PositionsHitBySource)
        {
            if (!entry.Source.DelayDestroyed)
                continue;
            entry.Source.OnDestroyed -= _onSourceDestroyed;
            entry.Source.OnDestroyed += _onSourceDestroyed;
        }
    }

    private void Unsubscribe()
    {
        foreach (var entry in PositionsHitBySource)
            entry.Source.OnDestroyed -= _onSourceDestroyed;
    }

    private void OnSourceDestroyed(IFieldObject source)
    {
        source.OnDestroyed -= _onSourceDestroyed;
        int index = IndexOf(source.Id);
        if (index >= 0)
            PositionsHitBySource.RemoveAt(index);
    }

    /// <summary>One remembered source: its id, the source itself and the cells it hit.</summary>
    public sealed record SourceHits(uint Id, IFieldObject Source, HashSet<Position> Positions);
}
