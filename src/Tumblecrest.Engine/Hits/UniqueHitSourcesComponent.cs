using System;
using System.Collections.Generic;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Hits;

/// <summary>
/// Which sources already hit the tile, and where. The memory of a source that outlives its hits (a tile, a
/// flying rocket, a power-up) lasts until that source is destroyed; the hit system drops the others in the
/// step after they hit. A memory is made for each hit that a one-hit tile takes and merges into the tile's
/// own, so the run's pool takes back the one merged away and the one dropped.
/// </summary>
public class UniqueHitSourcesComponent : ComponentBase
{
    private readonly Action<IFieldObject> _onSourceDestroyed;

    // One entry per source and cell, in the order the sources first hit. The entries of one id all name the
    // source that hit first under it, which decides whether they outlive their hits and which destruction
    // drops them.
    private readonly List<SourceHit> _hits;

    public UniqueHitSourcesComponent(IFieldObject source, Position position)
        : this(new List<SourceHit>(1))
    {
        _hits.Add(new SourceHit(source.Id, source, position));
        RenewSubscriptions();
    }

    private UniqueHitSourcesComponent(List<SourceHit> hits)
    {
        _onSourceDestroyed = OnSourceDestroyed;
        _hits = hits;
    }

    /// <summary>The remembered hits: each source and cell once, the sources in the order they first hit.</summary>
    public IReadOnlyList<SourceHit> Hits => _hits;

    public override ComponentType Type => ComponentType.UniqueHitSources;

    /// <summary>The run's pool the memory came from, if any: a memory merged into another goes back to it.</summary>
    internal RecycledComponents<UniqueHitSourcesComponent>? Recycler { get; set; }

    public bool ContainsHitSource(IFieldObject source) => IndexOf(source.Id) >= 0;

    public bool ContainsPositionFromSource(IFieldObject source, Position position) => IndexOf(source.Id, position) >= 0;

    /// <summary>Drops the memories of sources that do not outlive their hits.</summary>
    /// <returns>Whether the memory is now empty.</returns>
    public bool ForgetPassingSources()
    {
        _hits.RemoveAll(static hit => !hit.Source.DelayDestroyed);
        return _hits.Count == 0;
    }

    public override void Merge(IComponent otherComponent)
    {
        if (otherComponent is not UniqueHitSourcesComponent other)
            return;

        // The merged component is dropped: its own subscriptions must not keep it alive.
        other.Unsubscribe();
        foreach (var hit in other._hits)
            Remember(hit.Id, hit.Source, hit.Position);

        RenewSubscriptions();
    }

    public override void MergedAway(IEntity entity)
    {
        if (entity is Tile tile)
            Recycler?.Release(tile, this);
    }

    public override IComponent Clone()
    {
        var copy = new UniqueHitSourcesComponent(new List<SourceHit>(_hits));
        copy.RenewSubscriptions();
        return copy;
    }

    /// <summary>Makes a recycled memory what a new one of this hit is.</summary>
    internal UniqueHitSourcesComponent Renew(IFieldObject source, Position position)
    {
        Unsubscribe();
        _hits.Clear();
        _hits.Add(new SourceHit(source.Id, source, position));
        RenewSubscriptions();
        return this;
    }

    protected override void UnsubscribeAllEvents()
    {
    }

    // A pooled tile must not be reached by the sources it once remembered.
    protected override void ResetComponent()
    {
        Unsubscribe();
        _hits.Clear();
    }

    // A cell another source of the same id hit joins that source's memory, as its own entry.
    private void Remember(uint id, IFieldObject source, Position position)
    {
        int first = IndexOf(id);
        if (first < 0)
        {
            _hits.Add(new SourceHit(id, source, position));
            return;
        }

        if (IndexOf(id, position) < 0)
            _hits.Add(new SourceHit(id, _hits[first].Source, position));
    }

    private int IndexOf(uint id)
    {
        for (int i = 0; i < _hits.Count; i++)
        {
            if (_hits[i].Id == id)
                return i;
        }

        return -1;
    }

    private int IndexOf(uint id, Position position)
    {
        for (int i = 0; i < _hits.Count; i++)
        {
            if (_hits[i].Id == id && _hits[i].Position == position)
                return i;
        }

        return -1;
    }

    // One subscription per source, however many times the memory was merged.
    private void RenewSubscriptions()
    {
        foreach (var hit in _hits)
        {
            if (!hit.Source.DelayDestroyed)
                continue;
            hit.Source.OnDestroyed -= _onSourceDestroyed;
            hit.Source.OnDestroyed += _onSourceDestroyed;
        }
    }

    private void Unsubscribe()
    {
        foreach (var hit in _hits)
            hit.Source.OnDestroyed -= _onSourceDestroyed;
    }

    private void OnSourceDestroyed(IFieldObject source)
    {
        source.OnDestroyed -= _onSourceDestroyed;
        uint id = source.Id;
        int kept = 0;
        for (int i = 0; i < _hits.Count; i++)
        {
            if (_hits[i].Id != id)
                _hits[kept++] = _hits[i];
        }

        _hits.RemoveRange(kept, _hits.Count - kept);
    }

    /// <summary>One remembered hit: the id and the source it was remembered under, and the cell it hit.</summary>
    public readonly record struct SourceHit(uint Id, IFieldObject Source, Position Position);
}
