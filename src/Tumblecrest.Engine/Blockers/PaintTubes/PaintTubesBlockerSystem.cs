using System.Collections.Generic;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Gravity;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Blockers.PaintTubes;

/// <summary>
/// Empties a box's tubes as hits reach it: a matched colour takes a tube of its colour, boosters, power-ups
/// and blasts a random one. An empty box goes the way its component says; a box destroyed by other means
/// still counts what it had left.
/// </summary>
public class PaintTubesBlockerSystem : SystemBase
{
    private readonly Archetype _hitTiles;
    private readonly Archetype _destroyedTiles;
    private readonly ArchetypeBuffer _hitBuffer;
    private readonly ArchetypeBuffer _destroyedBuffer;

    public PaintTubesBlockerSystem(ECSContext context) : base(context)
    {
        _hitTiles = new Archetype(new[] { ComponentType.HitCompleted, TargetComponentType }, Archetype.Mode.All);
        _destroyedTiles = new Archetype(new[] { ComponentType.DestroyRequest, TargetComponentType }, Archetype.Mode.All);
        Archetypes.Add(_hitTiles);
        Archetypes.Add(_destroyedTiles);
        _hitBuffer = new ArchetypeBuffer(_hitTiles);
        _destroyedBuffer = new ArchetypeBuffer(_destroyedTiles);
    }

    protected virtual ComponentType TargetComponentType => ComponentType.PaintTubes;

    public override void Update(float stepTime)
    {
        if (!_hitTiles.HasEntities && !_destroyedTiles.HasEntities)
        {
            Rest();
            return;
        }

        ProcessHits();
        ProcessDestroyed();
    }

    private void ProcessHits()
    {
        if (!_hitTiles.HasEntities)
            return;

        var context = Context!;
        var tiles = _hitBuffer.Fill();
        for (int t = 0; t < tiles.Count; t++)
        {
            var tile = (Tile)tiles[t];
            var hits = tile.GetComponent<HitCompletedComponent>(ComponentType.HitCompleted)!;
            int count = System.Math.Min(hits.HitPositions.Count, hits.Sources.Count);
            for (int i = 0; i < count; i++)
            {
                var source = hits.Sources[i];
                if (source == null || tile.GetComponent<PaintTubesComponent>(TargetComponentType) is not { } tubes)
                    continue;

                bool taken;
                if (TakesRandomTube(source))
                    taken = tubes.TryHitRandomTube(context.RandomGenerator);
                else if (source is Tile sourceTile)
                    taken = tubes.TryHitTube(sourceTile.Type);
                else
                    taken = false;

                if (taken)
                {
                    context.CoreEvents.HitEvents.FireValidatedDamageEvent(tile, hits.HitPositions[i]);
                    context.CoreEvents.FireCollectGoalEvent(tile, TileType.PAINT_TUBE, 1);
                }

                if (tubes.IsAllTubesDestroyed())
                    tubes.OperationOnHPZero(context, tile, source);
            }
        }
    }

    private void ProcessDestroyed()
    {
        if (!_destroyedTiles.HasEntities)
            return;

        var context = Context!;
        var tiles = _destroyedBuffer.Fill();
        for (int t = 0; t < tiles.Count; t++)
        {
            var tile = (Tile)tiles[t];
            if (tile.GetComponent<DestroyRequestComponent>(ComponentType.DestroyRequest)?.HitSource == null
                || tile.GetComponent<PaintTubesComponent>(TargetComponentType) is not { } tubes)
            {
                continue;
            }

            // Every tube left counts, however many the box holds (a cauldron has eight): a tube left uncounted
            // would be lost to the goal for good. Each draw takes one tube, so the tube count bounds the loop.
            for (int i = 0; i < tubes.TubesData.Length && !tubes.IsAllTubesDestroyed(); i++)
            {
                if (tubes.TryHitRandomTube(context.RandomGenerator))
                    context.CoreEvents.FireCollectGoalEvent(tile, TileType.PAINT_TUBE, 1);
            }
        }
    }

    private static bool TakesRandomTube(IFieldObject source) =>
        source.FieldType == FieldObjectType.Powerup
        || (source is Tile tile && (tile.IsBooster || tile.ContainsComponentOfType(ComponentType.RadiusHit)));
}
