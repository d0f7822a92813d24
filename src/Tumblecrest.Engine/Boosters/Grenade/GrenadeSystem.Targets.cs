/*
 * Chooses where grenades fly and changes that choice when a target is lost. AddToActiveBoosters
 * builds the record of a new grenade, with a target, tile, id and duration per flight, and locks
 * the cross around it. Plain grenades take targets from the shared prioritiser, whose scores must
 * be refreshed before it is asked, while combinations draw from a list of best cells. During
 * flight TryToRetargetOnTargetDestroy decides whether the target is gone, and Retarget picks the
 * new one and announces it.
 */
using System.Collections.Generic;
using Tumblecrest.Engine.Blockers.Areas;
using Tumblecrest.Engine.Boosters.Bombs;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Goals;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Boosters.Grenade;

public partial class GrenadeSystem
{
    private void AddToActiveBoosters(Tile grenade, BoosterTimingsData timings)
    {
        var field = Context!.Field;
        // A plain grenade flies by the prioritiser's list of every cell, a combination at one of the best cells.
        bool plain = IsPlain(grenade.Type);
        var best = plain ? null : _bestTargetMethods[grenade.Type](field);
        if (plain)
            _targetPrioritizer!.UpdateData(Context.ScoreHelper.GetScoresList(field, TileType.GRENADE));

        // A finished record is reused when one is spare; Renew clears its lists, so the additions
        // below start at index 0.
        var data = _spareGrenades.Count > 0 ? _spareGrenades.Pop().Renew(grenade) : new ActiveGrenadeData(grenade);
        data.State = ActiveGrenadeDataState.Activating;
        data.ActivationTimeLeft = timings.ActivationTime;
        data.TimeBeforeSlotsUnlock = timings.DelayBeforeUnlock;
        data.DelayBeforeAutoActivation = GrenadeActivateDelay;
        // A double grenade sends out three flights and other types one.
        int flights = grenade.Type == TileType.DOUBLE_GRENADE ? 3 : 1;
        for (int i = 0; i < flights; i++)
        {
            var target = plain ? GetTargetByPriority() : DrawCombinationTarget(best!, grenade);
            data.Targets.Add(target);
            data.TargetsTiles.Add(field.GetTopTileOrNull(target.Position));
            data.AToBIds.Add(GetNextAtoBIdHash());
            // Flights of one grenade are staggered: the first adds no delay, the second one
            // DELAY_BETWEEN_GRENADE_COMBO and the third two.
            float duration = GetFlightDuration(grenade.Position, target.Position) + i * DELAY_BETWEEN_GRENADE_COMBO;
            data.FlightDurations.Add(duration);
            data.OriginalFlightDurations.Add(duration);
            data.LandWasTriggered.Add(false);
        }

        LockCross(grenade);
        _grenadeData.Add(data);
        // CheckToApplyDestroyLogic takes a completed radius hit as the end of a bomb grenade, so
        // the flag has to start out false.
        if (grenade.GetComponent<RadiusHitComponent>(ComponentType.RadiusHit) is { } radiusHit)
            radiusHit.IsCompleted = false;
    }

    /// <summary>
    /// A combination draws its landing cell among the best ones. A board that offers none (every slot gone
    /// or untargetable) has nothing to draw from, so the combination lands where a plain grenade with no
    /// prioritised cell would, without touching the prioritiser's counts.
    /// </summary>
    private TargetData DrawCombinationTarget(List<ScoreData> best, Tile grenade)
    {
        if (best.Count > 0)
            return new TargetData(_targetPrioritizer!.GetRandomElement(best).Position, 0);

        Context!.Logger.LogWarning("No target cell for " + TileType.GetTileName(grenade.Type) + ": it flies at a random cell");
        return new TargetData(GetRandomTarget(), 0);
    }

    private TargetData GetTargetByPriority()
    {
        // When the prioritiser has nothing to offer, a random cell with score 0 stands in, so the
        // caller gets a target either way.
        var next = _targetPrioritizer!.GetNextTarget();
        return next != null ? new TargetData(next.Position, next.Score) : new TargetData(GetRandomTarget(), 0);
    }

    private Position GetRandomTarget()
    {
        var field = Context!.Field;
        var positions = _randomTargets;
        positions.Clear();
        foreach (var tile in field.AllTiles(_randomTargetTiles))
        {
            // A cell holding several tiles is listed once, which keeps it from being drawn more
            // often than a cell with one.
            if (!positions.Contains(tile.Position))
                positions.Add(tile.Position);
        }

        // Empty slots are considered only when the field has no tile at all. If there are none
        // either, the result is Position.Zero.
        if (positions.Count == 0)
        {
            foreach (var slot in field.AllEmptySlots())
            {
                if (!positions.Contains(slot.Position))
                    positions.Add(slot.Position);
            }
        }

        return positions.Count == 0 ? Position.Zero : _targetPrioritizer!.GetRandomElement(positions);
    }

    private void Retarget(ActiveGrenadeData grenade, int j)
    {
        var field = Context!.Field;
        var emitter = grenade.EmitterTile;
        var old = grenade.Targets[j].Position;
        TargetData target;
        if (IsPlain(emitter.Type))
        {
            // The scores may have changed since launch, so they are read again before the next
            // target is taken.
            _targetPrioritizer!.UpdateData(Context.ScoreHelper.GetScoresList(field, TileType.GRENADE));
            target = GetTargetByPriority();
        }
        else
        {
            var best = _bestTargetMethods[emitter.Type](field);
            foreach (var data in best)
            {
                // The old cell is still among the best with a positive score, so the flight stays
                // on it and nothing is announced.
                if (data.Position == old && data.Score > 0)
                    return;
            }

            // With no cell to choose from, the flight keeps its course: there is nothing better to send it to.
            if (best.Count == 0)
                return;

            target = new TargetData(_targetPrioritizer!.GetRandomElement(best).Position, 0);
        }

        // The old cell is released only here, after the new target is settled. The early returns
        // above leave the prioritiser, the lists and the duration untouched.
        _targetPrioritizer.RemoveData(old);
        var tile = field.GetTopTileOrNull(target.Position);
        grenade.Targets[j] = target;
        grenade.TargetsTiles[j] = tile;

        // The new duration is measured from where the flight is now, if a listener can tell;
        // otherwise the default is used. Either way it replaces the remaining time, including any
        // launch stagger.
        float duration = DefaultRetargetDuration;
        if (Context.CoreEvents.GetAtoBWorldPosition is { } whereIsFlight)
            duration = GetFlightDuration(whereIsFlight(grenade.AToBIds[j], emitter).ToPosition(), target.Position);
        grenade.FlightDurations[j] = duration;
        grenade.OriginalFlightDurations[j] = duration;

        Context.CoreEvents.FireChangeAtoBTarget(grenade.AToBIds[j], emitter, Announced(tile)!, target.Position, duration);
    }

    private void TryToRetargetOnTargetDestroy(ActiveGrenadeData grenade, int j)
    {
        var tile = grenade.TargetsTiles[j];
        // A flight about to land keeps its target, and one without a tile has nothing that could
        // be lost.
        if (grenade.FlightDurations[j] < TimeToTriggerLand || tile == null)
            return;

        var target = grenade.Targets[j].Position;
        bool lost = tile.GetComponent<DestroyComponent>(ComponentType.Destroy)?.IsDestroyed == true
            || tile.ContainsComponentOfType(ComponentType.UntargetableForGrenade);
        if (!lost && tile.GetComponent<AreaComponent>(ComponentType.Area) is { } area)
        {
            // An area tile may survive while the targeted part of it is gone. With the tile at
            // (3,4) and the target at (4,4), the element sought is (1,0); if the area no longer
            // lists it, the target is lost.
            var element = target - tile.Position;
            lost = true;
            foreach (var data in area.Elements)
            {
                if (data.Position == element)
                {
                    lost = false;
                    break;
                }
            }
        }

        if (!lost)
            return;

        // Losing the tile is not enough to turn away: a cell that still scores above 0 keeps the
        // flight. IsInside is tested first because the matrix would throw on a position outside
        // it.
        var matrix = Context!.ScoreHelper.GetScoreMatrix(Context.Field, GetEmitterTileType(grenade.EmitterTile.Type));
        if (!IsInside(matrix, target) || matrix[target.X, target.Y].Score <= 0)
            Retarget(grenade, j);
    }

    /// <summary>
    /// The matrix is indexed by X first and Y second, so X is checked against dimension 0 and Y
    /// against dimension 1.
    /// </summary>
    private static bool IsInside(ScoreData[,] matrix, Position position) =>
        position.X >= 0 && position.Y >= 0 && position.X < matrix.GetLength(0) && position.Y < matrix.GetLength(1);

    /// <summary>The client draws a flight at an area tile's element, not at the tile, so such a tile is announced as none.</summary>
    private static Tile? Announced(Tile? tile) => tile == null || tile.ContainsComponentOfType(ComponentType.Area) ? null : tile;
}
