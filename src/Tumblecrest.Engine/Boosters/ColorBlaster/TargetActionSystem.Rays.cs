using System.Collections.Generic;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Formations;
using Tumblecrest.Engine.Gravity;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Boosters.ColorBlaster;

// Choosing the targets and flying the rays to them.
public abstract partial class TargetActionSystem
{
    private readonly List<Tile> _newTargets = new();

    // Each look marks on the tiles those of formations and those of the looked-for colour that some blaster
    // aims at (Tile.BlasterFormationLook, Tile.BlasterTargetedLook), under its own number: it asks both of
    // every cell of the colour, so a walk over every blaster's targets there would grow with the board twice
    // over, and a set of tiles would hash each of them at every look of every step.
    private ulong _look;

    private void LookForTargets(ActiveTargetBoosterData data, bool initial)
    {
        _look++;
        CollectFormationTiles();
        _newTargets.Clear();
        var context = Context!;
        var field = context.Field;
        int color = data.TargetActionComponent.TargetTileId;
        CollectTargetsOfColor(color);

        // The looks run every step of a cast; a colour kept on the tile layer is found in its flat copy
        // without reaching each cell's slot and tiles.
        var layer = field.LayerGrid;
        bool onTileLayer = context.GameData.LiesOnTileLayer(color);
        int height = field.Height;
        int cells = field.Width * height;

        // The flat index runs column by column, as the cells have always been visited: each new target is
        // put in at a random place, so the order of the draws depends on it.
        for (int cell = 0; cell < cells; cell++)
        {
            if (onTileLayer && layer.TypeAt(cell) != color)
                continue;

            var tile = field[cell / height, cell % height]?.GetTopTile(true);
            if (tile == null || tile.Type != color || !CanTarget(field, tile) || IsTargeted(tile) || IsInFormation(tile))
                continue;

            _newTargets.InsertRandom(tile, context.RandomGenerator);
            data.Targets.InsertRandom(tile, context.RandomGenerator);
            MarkTargeted(tile);
            tile.Lock(LockId);
            SubscribeDestroy(tile);
        }

        // The first look's targets go into the component's own list; the later looks, made every step of the
        // cast, announce theirs one by one.
        var announced = _announced;
        announced.Clear();
        for (int i = 0; i < _newTargets.Count; i++)
        {
            var target = _newTargets[i];
            data.RaysData.Add(NewRay(target, data.Timings.RayFlyTime, data.Timings.BeforeStartDelay + (data.Timings.DelayBetweenRays * i)));
            announced.Add((target.Id, target.Position.ToWorldPosition()));
        }

        if (initial)
        {
            data.TargetActionComponent.InitTargets(announced);
            announced.Clear();
            return;
        }

        foreach ((uint id, var position) in announced)
            data.TargetActionComponent.AddNewTarget(id, position);
        announced.Clear();
    }

    // A falling tile is not aimed at, except over a bush, where it is about to stop anyway.
    private static bool CanTarget(Field field, Tile tile)
    {
        bool falling = tile.ContainsComponentOfType(ComponentType.StartFalling)
            || tile.ContainsComponentOfType(ComponentType.FallDelay)
            || tile.ContainsComponentOfType(ComponentType.FallingTile);
        return !falling || field[tile.Position.X, tile.Position.Y - 1]?.GetTopTile(true)?.Type == TileType.BUSH;
    }

    private void CollectTargetsOfColor(int color)
    {
        foreach (var other in ActiveBoostersList)
        {
            if (other.TargetActionComponent.TargetTileId != color)
                continue;

            var targets = other.Targets;
            for (int i = 0; i < targets.Count; i++)
                MarkTargeted(targets[i]);
        }
    }

    private void CollectFormationTiles()
    {
        if (!_formationArchetype.HasEntities)
            return;

        _formationArchetype.CopyEntitiesTo(_formationArchetypeMembers);

        foreach (var entity in _formationArchetypeMembers)
        {
            var formation = ((Tile)entity).GetComponent<ActiveFormationComponent>(ComponentType.ActiveFormation)!.Data;
            if (formation == null)
                continue;

            var tiles = formation.Tiles;
            for (int i = 0; i < tiles.Length; i++)
            {
                var tile = tiles[i];
                tile.BlasterFormationLook = _look;
                if (!ReferenceEquals(tile.BlasterFormationBy, this))
                    tile.BlasterFormationBy = this;
            }
        }
    }

    // The owner is written only where it changes: a reference stored into the heap costs a write barrier.
    private void MarkTargeted(Tile tile)
    {
        tile.BlasterTargetedLook = _look;
        if (!ReferenceEquals(tile.BlasterTargetedBy, this))
            tile.BlasterTargetedBy = this;
    }

    private bool IsTargeted(Tile tile) => tile.BlasterTargetedLook == _look && ReferenceEquals(tile.BlasterTargetedBy, this);

    private bool IsInFormation(Tile tile) => tile.BlasterFormationLook == _look && ReferenceEquals(tile.BlasterFormationBy, this);

    private void FillExistingBoosters(ActiveTargetBoosterData data)
    {
        data.ExistBoostersOnField.Clear();
        var field = Context!.Field;
        int[] types = data.TargetActionComponent.TargetTypes;
        for (int x = 0; x < field.Width; x++)
        {
            for (int y = 0; y < field.Height; y++)
            {
                var tile = field[x, y]?.GetTopTile(true);
                if (tile != null && tile.IsBooster && System.Array.IndexOf(types, tile.Type) >= 0)
                    data.ExistBoostersOnField.Add(new ExistBoosterData(tile.Position, tile.Type));
            }
        }
    }

    private void CastRays(ActiveTargetBoosterData data, float stepTime)
    {
        data.MinRaysCastTime -= stepTime;
        var rays = data.RaysData;
        for (int i = 0; i < rays.Count; i++)
        {
            var ray = rays[i];
            if (ray.ReachedTarget || ray.TargetTile == null)
                continue;

            var target = ray.TargetTile;
            if (target.ContainsComponentOfType(ComponentType.DestroyingData))
            {
                // The ray that moves up into this index waits for the next step.
                rays.RemoveAt(i);
                _endedRays.Add(ray);
                data.Targets.Remove(target);
                ReleaseTarget(target);
                continue;
            }

            if (ray.DelayLeft < 0f)
                continue;

            ray.DelayUntilLaunch -= stepTime;
            if (ray.DelayUntilLaunch > 0f)
                continue;

            if (!ray.TargetFreezed)
            {
                // A target still moving holds back its own ray and every later one.
                if (!TryStopTarget(target))
                    break;

                ray.TargetFreezed = true;
                var offset = target.GetComponent<RayTargetComponent>(ComponentType.RayTargetComponent)?.PositionOffset ?? WorldPosition.Zero;
                data.TargetActionComponent.UpdateTargetPosition(target.Id, target.Position.ToWorldPosition() + offset);
                data.TargetActionComponent.StartRay(target.Id);
            }

            ray.DelayLeft -= stepTime;
            if (ray.DelayLeft < 0f && ray.TargetFreezed)
                Arrive(data, ray, target);
        }

        if (data.MinRaysCastTime <= 0f && AllRaysArrived(data) && !(Context!.CoreEvents.GravityEvents.IsAnyTileFalling?.Invoke() ?? false))
            data.Phase = TargetBoosterPhaseType.TargetsShaking;
    }

    private static bool AllRaysArrived(ActiveTargetBoosterData data)
    {
        foreach (var ray in data.RaysData)
        {
            if (!ray.ReachedTarget)
                return false;
        }

        return true;
    }

    private bool TryStopTarget(Tile target)
    {
        if (!target.ContainsComponentOfType(ComponentType.Gravity))
            return true;

        bool moving = target.GetComponent<PositionComponent>(ComponentType.Position) is { IsMoving: true };
        if (Context!.Field[target.Position] != null)
        {
            if (!target.ContainsComponentOfType(ComponentType.GravityFreeze))
                target.AddComponent(GravityFreezeComponent.Mark);
            if (moving)
                return false;
        }
        else
        {
            if (moving)
                return false;
            target.AddComponent(GravityFreezeComponent.Mark);
        }

        target.AddComponent(StoppedByCbComponent.Mark);
        return true;
    }

    private void Arrive(ActiveTargetBoosterData data, RayData ray, Tile target)
    {
        ray.ReachedTarget = true;
        target.AddComponent(CbRayReachTargetComponent.Mark);
        OnRayReachedTarget(data, ray);
    }

    private void SubscribeDestroy(Tile tile)
    {
        var destroy = tile.GetComponent<DestroyComponent>(ComponentType.Destroy);
        if (destroy == null || _destroyHandlers.ContainsKey(tile))
            return;

        // A tile's handler says only which tile to drop, so it is made once per tile and kept for its next
        // time as a target; tiles are pooled, so the kept set stays as large as the board's tiles.
        if (!_handlerByTile.TryGetValue(tile, out var handler))
        {
            if (_handlerByTile.Count >= MaxKeptHandlers)
                _handlerByTile.Clear();
            handler = DropHandler(tile);
            _handlerByTile[tile] = handler;
        }

        _destroyHandlers[tile] = handler;
        destroy.OnDestroy += handler;
    }

    // Apart from its caller, which would otherwise make the closure over the tile on every call, kept or not.
    private System.Action<DestroyOptions> DropHandler(Tile tile) => _ => DropTarget(tile);

    /// <summary>Unlocks a target and stops listening to its destruction.</summary>
    protected void ReleaseTarget(Tile tile)
    {
        tile.Unlock(LockId);
        if (!_destroyHandlers.Remove(tile, out var handler))
            return;

        var destroy = tile.GetComponent<DestroyComponent>(ComponentType.Destroy);
        if (destroy != null)
            destroy.OnDestroy -= handler;
    }

    private static int IndexOfRayAt(List<RayData> rays, Tile tile)
    {
        for (int i = 0; i < rays.Count; i++)
        {
            if (ReferenceEquals(rays[i].TargetTile, tile))
                return i;
        }

        return -1;
    }

    /// <summary>On the tile's destruction or when it joins a formation: its ray, if any, is cancelled.</summary>
    private void DropTarget(Tile tile)
    {
        foreach (var data in ActiveBoostersList)
        {
            int index = IndexOfRayAt(data.RaysData, tile);
            if (index < 0)
                continue;

            data.TargetActionComponent.CancelTarget(tile.Id);
            data.Targets.Remove(tile);
            ReleaseTarget(tile);
            _endedRays.Add(data.RaysData[index]);
            data.RaysData.RemoveAt(index);
            return;
        }
    }
}
