/*
 * Carries a grenade from launch to removal. Activate hits the surrounding cross and announces the
 * flights, AdvanceFlights counts them down, redirects them and applies their hits, and once no
 * flight is left the state becomes Stopping. CheckToApplyDestroyLogic then waits for a bomb's or
 * rocket's own effect before CompleteBooster takes the record out and destroys the tile. The
 * per-flight lists share one index, so a flight has to be added to or removed from all of them
 * together.
 */
using System;
using System.Collections.Generic;
using Tumblecrest.Engine.Boosters.Bombs;
using Tumblecrest.Engine.Boosters.Rockets;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Goals;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Boosters.Grenade;

public partial class GrenadeSystem
{
    private void Activate(ActiveGrenadeData grenade)
    {
        grenade.State = ActiveGrenadeDataState.Flying;
        var emitter = grenade.EmitterTile;
        var booster = emitter.GetComponent<BoosterComponent>(ComponentType.Booster);
        // A plain grenade set off automatically, and not by a swap, starts without hitting its
        // cross. A combination, or a tile with no booster component, does hit it.
        bool quietStart = emitter.Type == TileType.GRENADE && booster is { AutoActivated: true, ActivatedBySwap: false };
        if (!quietStart)
        {
            HitCross(emitter);
            emitter.GetComponent<CrossHitComponent>(ComponentType.CrossHit)?.FireHitEffect();
        }

        int count = grenade.Targets.Count;
        if (count == 1)
        {
            Context!.CoreEvents.FireCreateAtoBEventSingle(
                grenade.AToBIds[0], emitter, Announced(grenade.TargetsTiles[0])!, grenade.Targets[0].Position,
                grenade.FlightDurations[0], AtoBType.Grenade);
            return;
        }

        // Each listener is handed arrays of its own, which it may keep; none are made for no one.
        if (!Context!.CoreEvents.HasCreateAtoBGroupListeners)
            return;

        var tiles = new Tile[count];
        var positions = new Position[count];
        var types = new AtoBType[count];
        for (int i = 0; i < count; i++)
        {
            tiles[i] = Announced(grenade.TargetsTiles[i])!;
            positions[i] = grenade.Targets[i].Position;
            types[i] = AtoBType.Grenade;
        }

        Context!.CoreEvents.FireCreateAtoBEventGroup(
            emitter, tiles, positions, grenade.FlightDurations.ToArray(), grenade.AToBIds.ToArray(), types);
    }

    private void AdvanceFlights(ActiveGrenadeData grenade, float stepTime)
    {
        var field = Context!.Field;
        var emitter = grenade.EmitterTile;
        for (int j = 0; j < grenade.Targets.Count; j++)
        {
            // The order matters: a lost target is replaced first, then an empty tile entry is
            // filled from the target cell, and only then is the tile's position compared with the
            // target.
            TryToRetargetOnTargetDestroy(grenade, j);
            var target = grenade.Targets[j].Position;
            grenade.TargetsTiles[j] ??= field.GetTopTileOrNull(target);
            var tile = grenade.TargetsTiles[j];
            // Area and Size tiles are left out because their position may differ from the targeted
            // cell without the tile having moved.
            if (tile != null && tile.Position != target
                && !tile.ContainsComponentOfType(ComponentType.Area) && !tile.ContainsComponentOfType(ComponentType.Size)
                && FollowMovedTarget(grenade, j, tile))
            {
                continue;
            }

            grenade.FlightDurations[j] -= stepTime;
            float left = grenade.FlightDurations[j];
            // The landing is announced ahead of the hit, once TimeToTriggerLand or less remains.
            // The flag keeps later steps from announcing it again.
            if (left <= TimeToTriggerLand && !grenade.LandWasTriggered[j])
            {
                grenade.LandWasTriggered[j] = true;
                Context.CoreEvents.FireGrenadeAtoBLand(grenade.AToBIds[j], emitter);
            }

            if (left > 0)
                continue;

            Context.CoreEvents.FireGrenadeHitTarget(emitter);
            ApplyHitLogic(grenade.Targets[j].Position, grenade.TargetsTiles[j], emitter, j, grenade);
            RemoveFlight(grenade, j);
            // Removal shifts the later flights down by one. When flight 0 lands, the old flight 1
            // takes index 0, and without this step back it would miss its countdown.
            j--;
        }

        if (grenade.Targets.Count == 0)
            grenade.State = ActiveGrenadeDataState.Stopping;
    }

    /// <returns>True when the flight was sent elsewhere or told of its new target and is not counted down this step.</returns>
    private bool FollowMovedTarget(ActiveGrenadeData grenade, int j, Tile tile)
    {
        var field = Context!.Field;
        var emitter = grenade.EmitterTile;
        var target = grenade.Targets[j].Position;
        var matrix = Context.ScoreHelper.GetScoreMatrix(field, GetEmitterTileType(emitter.Type));
        var best = _bestTargetMethods[emitter.Type](field);
        // For a plain grenade this is the score of the target cell itself, or 0 when the cell is
        // not in the list. For a combination it is the sum over the whole list, whichever cell the
        // flight is heading for.
        double score = 0;
        if (IsPlain(emitter.Type))
        {
            foreach (var data in best)
            {
                if (data.Position == target)
                {
                    score = data.Score;
                    break;
                }
            }
        }
        else
        {
            foreach (var data in best)
                score += data.Score;
        }

        float left = grenade.FlightDurations[j];
        // The cell is still worth hitting, so the flight lets the moved tile go and takes whatever
        // stands there now, possibly nothing.
        if (score > 0)
        {
            var standing = field.GetTopTileOrNull(target);
            grenade.TargetsTiles[j] = standing;
            Context.CoreEvents.FireChangeAtoBTarget(grenade.AToBIds[j], emitter, standing!, target, left);
            return true;
        }

        // The target has lost its worth, and a new one is sought only while more than
        // TimeToTriggerLand is left.
        if (IsInside(matrix, tile.Position) && left > TimeToTriggerLand)
        {
            Retarget(grenade, j);
            return true;
        }

        if (IsPlain(emitter.Type))
        {
            // Too late to choose afresh, or the tile is outside the matrix: a plain grenade
            // follows its tile, and the prioritiser's data moves along so that RemoveFlight later
            // clears the right cell.
            _targetPrioritizer!.TransferData(target, tile.Position);
            grenade.Targets[j] = new TargetData(tile.Position, grenade.Targets[j].Score);
            Context.CoreEvents.FireChangeAtoBTarget(grenade.AToBIds[j], emitter, tile, tile.Position, left);
        }
        else
        {
            // A combination keeps its cell instead and only updates which tile stands there. Both
            // branches return false, so the countdown goes on in this same step.
            var standing = field.GetTopTileOrNull(target);
            grenade.TargetsTiles[j] = standing;
            Context.CoreEvents.FireChangeAtoBTarget(grenade.AToBIds[j], emitter, standing!, target, left);
        }

        return false;
    }

    private void RemoveFlight(ActiveGrenadeData grenade, int j)
    {
        // Must come before the lists are cut, since the position is read from Targets at the same
        // index.
        _targetPrioritizer!.RemoveData(grenade.Targets[j].Position);
        grenade.FlightDurations.RemoveAt(j);
        grenade.OriginalFlightDurations.RemoveAt(j);
        grenade.TargetsTiles.RemoveAt(j);
        grenade.AToBIds.RemoveAt(j);
        grenade.LandWasTriggered.RemoveAt(j);
        grenade.Targets.RemoveAt(j);
    }

    private void CheckToApplyDestroyLogic(ActiveGrenadeData grenade)
    {
        var emitter = grenade.EmitterTile;
        // A missing component counts as finished: a null RadiusHit is not false, and a null
        // LineHit gives 0 parts, which is below 1. Other grenade types have nothing to wait for.
        bool finished = emitter.Type switch
        {
            TileType.GRENADE_BOMB => emitter.GetComponent<RadiusHitComponent>(ComponentType.RadiusHit)?.IsCompleted != false,
            TileType.GRENADE_VERTICAL_ROCKET or TileType.GRENADE_HORIZONTAL_ROCKET =>
                (emitter.GetComponent<LineHitComponent>(ComponentType.LineHit)?.PartsCount ?? 0) < 1,
            _ => true,
        };
        if (finished)
            CompleteBooster(grenade);
    }

    private void CompleteBooster(ActiveGrenadeData grenade)
    {
        var emitter = grenade.EmitterTile;
        if (emitter.GetComponent<BoosterComponent>(ComponentType.Booster) is { AutoActivated: true })
            Context!.CoreEvents.FireAutoActivatedBoosterFinishedEvent(emitter);

        // The record is handed on only if it was still in the running list, so a repeated call
        // cannot add it twice.
        if (_grenadeData.Remove(grenade))
            _finishedGrenades.Add(grenade);
        // Several records may share one emitter tile. The tile survives until the last of them
        // completes.
        foreach (var other in _grenadeData)
        {
            if (ReferenceEquals(other.EmitterTile, emitter))
                return;
        }

        emitter.GetComponent<DestroyComponent>(ComponentType.Destroy)?.Destroy();
        // A destroy that did not take effect is logged, and the tile is marked for destruction
        // regardless.
        if (!emitter.ValidDestroyed)
        {
            Context!.Logger.LogWarning(string.Format(
                System.Globalization.CultureInfo.InvariantCulture, "Tile {0} lost destroyed action", emitter));
        }

        emitter.MarkForDestroy();
    }
}
