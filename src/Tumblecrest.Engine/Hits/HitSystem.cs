/*
 * Turns hit requests waiting on tiles into completed hits. Update removes old zero-health notices,
 * resolves the requests, removes completed-hit markers and finally trims the hit memories. Each
 * request goes from HitTiles to HitByLayer, which picks the tiles to try, and on to TryPerformHit,
 * which thins the records and drops those the tile must ignore before completing the rest. A
 * subclass can send its own archetype through HitTiles and override TryPerformHit. Several scratch
 * collections are shared between calls, so a request must be finished before the next one starts.
 */
using System;
using System.Collections.Generic;
using Tumblecrest.Engine.Boosters;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Gravity;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Hits;

/// <summary>
/// Resolves the hit requests queued in the previous step, layer by layer, and clears last step's hit
/// markers and passing hit memories.
/// </summary>
public class HitSystem : BaseHitSystem
{
    /// <summary>
    /// Sources of these types skip both the hit memory and the swipe lock, so they can hit a tile
    /// that already remembers them. Repeats inside one request are still thinned.
    /// </summary>
    private static readonly int[] _neverIgnoreSourceID = { TileType.GRENADE, TileType.DOUBLE_GRENADE };

    private readonly Archetype _hitArchetype;
    private readonly Archetype _hitCompleteArchetype;
    private readonly Archetype _activeBoosterArchetype;
    private readonly Archetype _tilesHealthLimitReached;
    private readonly Archetype _uniqueHitSourceArchetype;
    private readonly ArchetypeBuffer _uniqueHitSources;

    // The archetypes whose members change in every step of a cascade, walked through copies kept for the run.
    private readonly ArchetypeBuffer _hitTiles;
    private readonly ArchetypeBuffer _hitCompleteTiles;
    private readonly ArchetypeBuffer _healthLimitTiles;
    /// <summary>
    /// Scratch collections, cleared at the start of each use to avoid allocating per request; their
    /// contents mean nothing afterwards.
    /// </summary>
    private readonly List<Slot> _requestSlots = new();
    private readonly HashSet<(IFieldObject?, Position)> _seenHits = new();
    private readonly HashSet<uint> _seenSources = new();

    public HitSystem(ECSContext context) : this(context, true)
    {
    }

    /// <param name="trackOwnArchetypes">
    /// False for a variant that tracks tiles of its own: the archetypes behind the shared activity test and
    /// markers are then left unregistered, so the variant never reports itself active.
    /// </param>
    protected HitSystem(ECSContext context, bool trackOwnArchetypes) : base(context)
    {
        // Fridges are excluded because FridgeHitSystem resolves their requests; without this both
        // systems would handle the same request.
        _hitArchetype = new Archetype(new[] { ComponentType.Hit }, new[] { ComponentType.Fridge }, Archetype.Mode.All);
        _hitCompleteArchetype = new Archetype(new[] { ComponentType.HitCompleted }, Archetype.Mode.All);
        _activeBoosterArchetype = new Archetype(new[] { ComponentType.ActiveBooster, ComponentType.AutoActivateBoosterData }, Archetype.Mode.Any);
        _tilesHealthLimitReached = new Archetype(new[] { ComponentType.HealthLimitReached }, Archetype.Mode.All);
        _uniqueHitSourceArchetype = new Archetype(new[] { ComponentType.UniqueHitSources }, Archetype.Mode.All);
        _hitTiles = new ArchetypeBuffer(_hitArchetype);
        _hitCompleteTiles = new ArchetypeBuffer(_hitCompleteArchetype);
        _healthLimitTiles = new ArchetypeBuffer(_tilesHealthLimitReached);
        _uniqueHitSources = new ArchetypeBuffer(_uniqueHitSourceArchetype);
        // The archetypes are built even for a variant, since the inherited HitTiles compares its
        // argument with _hitArchetype to choose how to walk the tiles.
        if (!trackOwnArchetypes)
            return;

        Archetypes.Add(_hitArchetype);
        Archetypes.Add(_hitCompleteArchetype);
        Archetypes.Add(_activeBoosterArchetype);
        Archetypes.Add(_tilesHealthLimitReached);
        Archetypes.Add(_uniqueHitSourceArchetype);
    }

    /// <summary>
    /// Remaining hit memories do not count as activity, although Update goes on working while there
    /// are some.
    /// </summary>
    public override bool IsActive =>
        _hitArchetype.HasEntities
        || _hitCompleteArchetype.HasEntities
        || _activeBoosterArchetype.HasEntities
        || _tilesHealthLimitReached.HasEntities;

    public override void Update(float stepTime)
    {
        // An active booster alone is enough to keep the system from resting; each step below then
        // finds its archetype empty and returns.
        if (!_tilesHealthLimitReached.HasEntities && !_hitArchetype.HasEntities && !_hitCompleteArchetype.HasEntities
            && !_uniqueHitSourceArchetype.HasEntities && !_activeBoosterArchetype.HasEntities)
        {
            Rest();
            return;
        }

        RemoveFromAll(_healthLimitTiles, _tilesHealthLimitReached, ComponentType.HealthLimitReached);
        HitTiles(_hitArchetype);
        RemoveFromAll(_hitCompleteTiles, _hitCompleteArchetype, ComponentType.HitCompleted);
        ForgetPassingSources();
    }

    /// <summary>
    /// A tile above the default layer takes the whole request. Otherwise the default-layer tile is hit
    /// (an activated booster absorbs everything), and when it is a plain colour or missing, every
    /// below-default tile of the request's cells is offered every record.
    /// </summary>
    public void HitByLayer(HitRequestComponent request, Tile hitTile)
    {
        var field = Context!.Field;
        // The slots are collected before any tile is tried, because TryPerformHit removes records
        // from the request. If a plain tile that takes one hit per source is hit by S in cells P
        // and Q, only P's record survives, yet the tiles below both cells must still be tried.
        CollectRequestSlots(request, field);

        Tile top;
        Tile? target;
        var slot = field[hitTile.Position];
        if (slot != null)
        {
            top = slot.GetTopTile(true) ?? hitTile;
            // Without a default-layer tile in the slot, the top tile stands in only if it lies on
            // that layer itself; otherwise the target is null and the request passes to the tiles
            // below.
            target = slot.GetTile(EngineSettings.DEFAULT_LAYER) ?? (top.Layer == EngineSettings.DEFAULT_LAYER ? top : null);
        }
        else
        {
            top = hitTile;
            target = hitTile.Layer == EngineSettings.DEFAULT_LAYER ? hitTile : null;
        }

        // The covering tile shields everything beneath it, even when TryPerformHit turns the
        // request down, for example because the tile is on its way out.
        if (top.Layer > EngineSettings.DEFAULT_LAYER)
        {
            TryPerformHit(request, top, false);
            return;
        }

        if (target != null)
        {
            // Returning here uses the request up without effect, since HitTiles removes it
            // afterwards.
            if (target.GetComponent<BoosterComponent>(ComponentType.Booster) is { Activated: true })
                return;

            TryPerformHit(request, target, false);
            if (!target.IsRegular)
                return;
        }

        // Each tile below gets the whole remaining request, not just the records of its own cell.
        // The true flag lets formation hits through.
        foreach (var requestSlot in _requestSlots)
        {
            var below = requestSlot.GetTile(EngineSettings.BELOW_DEFAULT_LAYER);
            if (below != null)
                TryPerformHit(request, below, true);
        }
    }

    /// <summary>Resolves the hit request of every tile in the archetype, then takes the request away.</summary>
    protected void HitTiles(Archetype hitTiles)
    {
        if (!hitTiles.HasEntities)
            return;

        // Members that come or go while the hits resolve are not in the copy walked.
        IReadOnlyList<IEntity> entities = ReferenceEquals(hitTiles, _hitArchetype) ? _hitTiles.Fill() : hitTiles.GetEntities();
        for (int i = 0; i < entities.Count; i++)
        {
            var tile = (Tile)entities[i];
            // The archetype passed in must require the Hit component, or there is no request to
            // read here.
            HitByLayer(tile.GetComponent<HitRequestComponent>(ComponentType.Hit)!, tile);
            // The request goes whether or not it hit anything, so a refused hit is not tried again
            // in a later step.
            tile.DestroyComponentOfType(ComponentType.Hit);
            Events.Recycled.Release(tile, ComponentType.Hit);
        }
    }

    protected virtual void TryPerformHit(HitRequestComponent request, Tile tile, bool isBelowDefault)
    {
        if (IsOnItsWayOut(tile))
            return;

        // Thinning handles repeats within one request, and the hit memory handles repeats across
        // steps. For one source hitting cells P, P and Q, a position-dependent tile keeps P and Q,
        // any other one-hit tile only the first P. The request's own list is shortened, so tiles
        // tried later see the shorter list.
        var oneHit = tile.GetComponent<OneHitPerInstanceComponent>(ComponentType.OneHitPerInstance);
        if (oneHit != null)
        {
            if (oneHit.PositionDependant)
                RemoveHitsToSamePositionFromSameSource(request.Hits, _ => true);
            else
                RemoveRepeatedSources(request.Hits);
        }

        foreach (var hit in request.Hits)
        {
            if (IsCombinationHitAboveBelowDefault(hit, isBelowDefault))
                continue;

            bool neverIgnored = hit.Source is Tile sourceTile && Array.IndexOf(_neverIgnoreSourceID, sourceTile.Type) >= 0;
            if (!neverIgnored && UniqueCacheContainsHitSource(hit, tile))
                continue;

            // Recorded after the memory test, so a hit is not turned away by its own entry. A hit
            // without a source leaves no memory.
            if (hit.Source != null && oneHit != null)
                tile.AddComponent(Events.Recycled.HitMemory(hit.Source, hit.HitPosition));

            CompleteTileHit(tile, hit);
        }
    }

    /// <summary>
    /// Compares sources by Id. Without a lock, or with no source on either side, nothing is
    /// ignored.
    /// </summary>
    protected virtual bool IsTileIgnoreHitSource(Tile tile, IFieldObject? source)
    {
        var lockHit = tile.GetComponent<LockHitFromSourceComponent>(ComponentType.LockHitFromSource);
        return lockHit?.SourceToIgnore != null && source != null && lockHit.SourceToIgnore.Id == source.Id;
    }

    /// <summary>Formation hits only reach the tiles below the default layer.</summary>
    protected static bool IsCombinationHitAboveBelowDefault(HitData hit, bool isBelowDefault) =>
        !isBelowDefault && hit.Source?.FieldType == FieldObjectType.Combination;

    /// <summary>Keeps the first record of each pair of source object and cell; no source counts as a source too.</summary>
    protected void RemoveHitsToSamePositionFromSameSource(List<HitData> hits, Predicate<IFieldObject?> thinsSource)
    {
        // Compacts the list in place and keeps its order: kept never runs ahead of i, so no unread
        // record is overwritten. For A, A, B in one cell, B moves to index 1 and the last entry is
        // cut off. Sources the predicate rejects stay, repeats included.
        _seenHits.Clear();
        int kept = 0;
        for (int i = 0; i < hits.Count; i++)
        {
            var hit = hits[i];
            if (thinsSource(hit.Source) && !_seenHits.Add((hit.Source, hit.HitPosition)))
                continue;
            hits[kept++] = hit;
        }

        hits.RemoveRange(kept, hits.Count - kept);
    }

    /// <summary>
    /// Keeps the first record of each source Id, whatever its cell. Records without a source all
    /// stay, unlike in the position-dependent thinning, which keeps one of them per cell.
    /// </summary>
    private void RemoveRepeatedSources(List<HitData> hits)
    {
        _seenSources.Clear();
        int kept = 0;
        for (int i = 0; i < hits.Count; i++)
        {
            var hit = hits[i];
            if (hit.Source != null && !_seenSources.Add(hit.Source.Id))
                continue;
            hits[kept++] = hit;
        }

        hits.RemoveRange(kept, hits.Count - kept);
    }

    private bool UniqueCacheContainsHitSource(HitData hit, Tile tile)
    {
        var memory = tile.GetComponent<UniqueHitSourcesComponent>(ComponentType.UniqueHitSources);
        if (hit.Source != null && memory != null)
        {
            bool byPosition = tile.GetComponent<OneHitPerInstanceComponent>(ComponentType.OneHitPerInstance) is { PositionDependant: true };
            bool remembered = byPosition
                ? memory.ContainsPositionFromSource(hit.Source, hit.HitPosition)
                : memory.ContainsHitSource(hit.Source);
            if (remembered)
                return true;
        }

        return IsTileIgnoreHitSource(tile, hit.Source);
    }

    /// <summary>
    /// Lists each slot once, in the order the records first name it, so two hits on one cell do not
    /// try the tile below twice for that cell. Cells without a slot are skipped.
    /// </summary>
    private void CollectRequestSlots(HitRequestComponent request, Field field)
    {
        _requestSlots.Clear();
        foreach (var hit in request.Hits)
        {
            var slot = field[hit.HitPosition];
            if (slot != null && !_requestSlots.Contains(slot))
                _requestSlots.Add(slot);
        }
    }

    private void ForgetPassingSources()
    {
        if (!_uniqueHitSourceArchetype.HasEntities)
            return;

        foreach (var entity in _uniqueHitSources.Fill())
        {
            var tile = (Tile)entity;
            if (!tile.GetComponent<UniqueHitSourcesComponent>(ComponentType.UniqueHitSources)!.ForgetPassingSources())
                continue;

            tile.DestroyComponentOfType(ComponentType.UniqueHitSources);
            Events.Recycled.Release(tile, ComponentType.UniqueHitSources);
            // The damage cap leaves together with the memory; only then can FridgeHitSystem put a
            // new cap on a fridge that is at full health.
            if (tile.ContainsComponentOfType(ComponentType.InitialHitDamageCap))
                tile.DestroyComponentOfType(ComponentType.InitialHitDamageCap);
        }
    }

    /// <summary>
    /// The buffer must have been built on the same archetype, and type must be a component that
    /// archetype requires: emptiness is tested on the archetype, but the tiles come from the
    /// buffer.
    /// </summary>
    private void RemoveFromAll(ArchetypeBuffer buffer, Archetype archetype, ComponentType type)
    {
        if (!archetype.HasEntities)
            return;

        var entities = buffer.Fill();
        for (int i = 0; i < entities.Count; i++)
        {
            var tile = (Tile)entities[i];
            tile.DestroyComponentOfType(type);
            Events.Recycled.Release(tile, type);
        }
    }
}
