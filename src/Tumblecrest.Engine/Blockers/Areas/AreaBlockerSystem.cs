/*
 * Turns each completed hit on a tile into wear on one area element. Update pairs every hit
 * position with a source and passes it to ApplyHit, which picks the element, wears it through
 * AreaComponent.TryDestroyElement and then raises the events. Order matters there: listeners to
 * the broken-element event may shorten the element list, and only afterwards is the area checked
 * for being finished.
 */
using System.Collections.Generic;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Goals;
using Tumblecrest.Engine.Gravity;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Blockers.Areas;

/// <summary>
/// Applies the step's completed hits to area elements: the element under the hit, or for an area that
/// wears from its end the last one still standing. Each broken element is announced (the chain and the
/// wear-off systems listen) and counts for the area's goal; the tile goes when its last element breaks.
/// </summary>
public class AreaBlockerSystem : SystemBase
{
    private readonly Archetype _hitCompleted;
    private readonly ArchetypeBuffer _hitTiles;

    public AreaBlockerSystem(ECSContext context) : base(context)
    {
        _hitCompleted = context.SharedArchetype(ComponentType.HitCompleted);
        _hitTiles = new ArchetypeBuffer(_hitCompleted);
        Archetypes.Add(_hitCompleted);
    }

    public override void Update(float stepTime)
    {
        if (!_hitCompleted.HasEntities)
        {
            Rest();
            return;
        }

        foreach (var entity in _hitTiles.Fill())
        {
            var tile = (Tile)entity;
            var hits = tile.GetComponent<HitCompletedComponent>(ComponentType.HitCompleted)!;
            var positions = hits.HitPositions;
            for (int i = 0; i < positions.Count; i++)
            {
                // Positions beyond the source list reuse its last source: with three positions and
                // two sources, the third takes index 1. An empty list gives none.
                var source = hits.Sources.Count == 0 ? null : hits.Sources[i < hits.Sources.Count ? i : hits.Sources.Count - 1];
                ApplyHit(tile, positions[i], source);
            }
        }
    }

    private void ApplyHit(Tile tile, Position hitPosition, IFieldObject? source)
    {
        var area = tile.GetComponent<AreaComponent>(ComponentType.Area);
        if (area == null || tile.ContainsComponentOfType(ComponentType.IgnoreHit) || area.IsAllElementsDestroyed())
            return;

        bool wearsFromEnd = tile.ContainsComponentOfType(ComponentType.AreaElementDestroy);
        // Hits arrive as board cells while elements are stored as offsets from the tile, hence the
        // subtraction.
        var element = wearsFromEnd ? LastStanding(area) : hitPosition - tile.Position;

        var events = Context!.CoreEvents;
        bool broke = area.TryDestroyElement(element);
        if (broke)
        {
            events.FireAreaElementDestroyed(tile, hitPosition);
            if (!wearsFromEnd)
                events.GoalEvents.FireDeductGoalEvent(tile, area.GoalId, 1);
        }
        else
        {
            // Reached when the element needs more hits, is already broken, or no element lies at
            // that offset.
            events.HitEvents.FireValidatedDamageEvent(tile, hitPosition);
        }

        // An emptied list also counts as finished, so an area whose remaining elements a listener
        // has just cleared is destroyed here.
        if (area.IsAllElementsDestroyed())
        {
            events.FireDestroyTileEvent(tile, source, default(A2BData), null, false);
            if (tile.ContainsComponentOfType(ComponentType.AreaChainDestroy))
                AreaElementDestroyed(tile, hitPosition);
        }
        else if (broke)
        {
            AreaElementDestroyed(tile, hitPosition);
        }
    }

    private static Position LastStanding(AreaComponent area)
    {
        int standing = 0;
        foreach (var element in area.Elements)
        {
            if (!element.Destroyed)
                standing++;
        }

        // Counting works as an index only while broken elements sit at the end of the list: with
        // five elements and the last two broken, three stand and index 2 is taken.
        return standing == 0 ? Position.Zero : area.Elements[standing - 1].Position;
    }

    /// <summary>
    /// The position is the cell that was hit, which can differ from the cell that broke when the
    /// area wears from its end.
    /// </summary>
    private void AreaElementDestroyed(Tile tile, Position position)
    {
        Context!.CoreEvents.HitEvents.FireValidatedDamageEvent(tile, position);
        tile.AddComponent(new UpdateScoreRequestComponent(position));
    }
}
