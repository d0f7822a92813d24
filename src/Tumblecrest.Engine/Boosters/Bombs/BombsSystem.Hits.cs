/*
 * Drives the running bombs and turns their patterns into hit requests. ProcessBombData takes each
 * bomb through its activation delay, the delay before the first hits, the hitting itself and the
 * delay before its slots are unlocked, after which Finish ends it. In the hitting phase HitSlots
 * collects tiles wave by wave through TakeWave, and HitTaken sends the requests. _stepTiles and
 * _stepPositions are scratch lists shared by these methods: HitSlots clears them for each bomb,
 * and equal indices must belong to the same cell.
 */
using System;
using System.Collections.Generic;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Formations;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Boosters.Bombs;

// The phases of a running bomb and the hits of its pattern.
public partial class BombsSystem
{
    private void ProcessBombData(float stepTime)
    {
        // Runs backwards because Finish removes the bomb at index i, which would otherwise shift
        // an unvisited bomb into a place already passed.
        for (int i = _bombData.Count - 1; i >= 0; i--)
        {
            var bomb = _bombData[i];
            // A delay of 0 still costs one step, as the step that takes it below zero ends there:
            // with steps of 0.25, a delay of 0.5 uses up three steps and the bomb activates in the
            // fourth. A negative delay is skipped.
            if (bomb.ActivationTime >= 0f)
            {
                bomb.ActivationTime -= stepTime;
                continue;
            }

            if (!bomb.Activated)
            {
                if (bomb.EmitterTile.GetComponent<BoosterComponent>(ComponentType.Booster) is { AutoActivated: true })
                    _autoActivatedCacheSet.Add(bomb.EmitterTile.Id);
                Activate(bomb.EmitterTile);
                bomb.Activated = true;
            }

            if (bomb.BoosterPostDelayTime >= 0f)
            {
                bomb.BoosterPostDelayTime -= stepTime;
                continue;
            }

            if (!HitSlots(bomb, stepTime))
                continue;

            var radiusHit = bomb.EmitterTile.GetComponent<RadiusHitComponent>(ComponentType.RadiusHit);
            if (!bomb.FlagRadiusHitCompleted)
            {
                if (radiusHit != null)
                    radiusHit.IsCompleted = true;
                bomb.FlagRadiusHitCompleted = true;
            }

            // HitSlots goes on running in each step of this delay; HitPositions keeps it from
            // hitting a cell twice.
            bomb.TimeBeforeSlotsUnlock -= stepTime;
            if (bomb.TimeBeforeSlotsUnlock < 0f)
                Finish(bomb, i);
        }

        // Records become spare only after the walk, so one that finished during it is not handed
        // out again while other bombs are still being processed.
        foreach (var finished in _finishedBombs)
        {
            finished.Renew(finished.EmitterTile);
            _spareBombs.Push(finished);
        }

        _finishedBombs.Clear();
    }

    private void Finish(ActiveBombData bomb, int index)
    {
        var emitter = bomb.EmitterTile;
        // The key is the id plus LockOffset, not the bare id under which BoostersSystem locks the
        // booster's own cell.
        foreach (var slot in bomb.LockedSlots)
            slot.GravityUnlock(emitter.Id + LockOffset, true);

        if (_autoActivatedCacheSet.Contains(emitter.Id))
        {
            // A bomb whose tile was destroyed while it ran has already ended its turn in the chain.
            if (!_destroyedBombs.Remove(emitter))
                Context!.CoreEvents.FireAutoActivatedBoosterFinishedEvent(emitter);
            _autoActivatedCacheSet.Remove(emitter.Id);
        }

        emitter.MarkForDestroy();
        _bombData.RemoveAt(index);
        _finishedBombs.Add(bomb);
    }

    /// <returns>Whether the pattern is finished.</returns>
    public bool HitSlots(ActiveBombData bomb, float stepTime)
    {
        var emitter = bomb.EmitterTile;
        var radiusHit = emitter.GetComponent<RadiusHitComponent>(ComponentType.RadiusHit)!;
        bomb.HitTime += stepTime;
        _stepTiles.Clear();
        _stepPositions.Clear();

        if (bomb.RadiusSpeed != 0f)
        {
            // A long step skips no wave. With a speed of 10, a hit time of 0.25 and a start
            // distance of 0, 2.5 is rounded up to 3, so a bomb at index 1 takes waves 2 and 3.
            int reached = (int)MathF.Ceiling((bomb.RadiusSpeed * bomb.HitTime) + bomb.DestroyDistance);
            for (int wave = bomb.RadiusIndex + 1; wave <= reached; wave++)
                TakeWave(bomb, radiusHit, wave);
            if (reached > bomb.RadiusIndex)
                bomb.RadiusIndex = reached;
        }
        else
        {
            // All at once means the whole pattern: every wave up to the radius, inner ones first. Taking only
            // the outermost wave would leave a layered pattern's middle, the bomb's own cell included, untouched.
            for (int wave = 0; wave <= radiusHit.Radius; wave++)
                TakeWave(bomb, radiusHit, wave);
        }

        if (_stepTiles.Count > 0)
            HitTaken(emitter);
        else if (!bomb.BombCompleteDestruction)
            CheckExplosionComplete(bomb, radiusHit);

        // The index has to pass the limit, not just reach it: with a radius of 4 and a corner
        // distance of 6, the pattern is finished at index 5.
        return bomb.RadiusSpeed == 0f || bomb.RadiusIndex > Math.Min(radiusHit.Radius, bomb.DistanceToCorner);
    }

    private void TakeWave(ActiveBombData bomb, RadiusHitComponent radiusHit, int wave)
    {
        if (!radiusHit.DestroySteps.TryGetValue(wave, out var offsets))
            return;

        var field = Context!.Field;
        foreach (var offset in offsets)
        {
            foreach (var mirror in _mirrors)
            {
                var position = bomb.CenterPosition + (offset * mirror);
                var slot = field[position];
                // Mirrored offsets can meet in one cell, as (0, 0) gives the centre under each
                // mirror, so a position counts once. Cells skipped here or below are not recorded
                // and can still be hit if their wave is taken again.
                if (slot == null || bomb.HitPositions.Contains(position))
                    continue;

                var top = slot.GetTopTile(true);
                if (top == null || top.GetComponent<FormationIconComponent>(ComponentType.Formation) is { IsFormationInProgress: true })
                    continue;

                bomb.HitPositions.Add(position);
                _stepTiles.Add(top);
                _stepPositions.Add(position);
            }
        }
    }

    private void HitTaken(Tile emitter)
    {
        var source = emitter.GetComponent<SpawnedByCbComponent>(ComponentType.SpawnedByCB)?.SharedSource ?? (IFieldObject)emitter;
        // Each index is applied after the removals before it, so they must come in an order that
        // allows this, such as 4 before 1; otherwise the positions no longer match their tiles. A
        // dropped tile's position stays in HitPositions and is not tried again.
        foreach (int removed in _destroyDataHelper!.EliminateTilesThatCantBeHit(_stepTiles, source))
            _stepPositions.RemoveAt(removed);

        var center = _destroyDataHelper.GetGroupCenter(_stepTiles, source);
        for (int i = 0; i < _stepTiles.Count; i++)
        {
            var a2B = new A2BData
            {
                Type = AtoBType.Goal,
                GroupCenter = center,
                Position = _stepPositions[i].ToWorldPosition(),
                Index = i,
                ItemsCount = _stepTiles.Count,
                SortingOrder = i,
            };
            _stepTiles[i].AddComponent(Context!.CoreEvents.Recycled.HitRequest(source, _stepPositions[i], a2B, null));
        }
    }

    private void CheckExplosionComplete(ActiveBombData bomb, RadiusHitComponent radiusHit)
    {
        var centre = bomb.CenterPosition;
        var field = Context!.Field;
        // Measures along the axes to the farthest edge, not to a corner: centre (2, 3) on a 9 by 9
        // field gives 7, and with a radius of 4 the event waits for index 5.
        int reach = Math.Max(Math.Max(centre.X, field.Width - centre.X), Math.Max(centre.Y, field.Height - centre.Y));
        if (bomb.RadiusSpeed == 0f || bomb.RadiusIndex > Math.Min(reach, radiusHit.Radius))
        {
            bomb.BombCompleteDestruction = true;
            Context.CoreEvents.FireExplosionCompleteEvent(bomb.EmitterTile);
        }
    }
}
