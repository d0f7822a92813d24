using System;
using System.Collections.Generic;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Gravity;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Swap;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Blockers.Collectibles;

/// <summary>
/// Collects a collectible once nothing but holes lies below it, after a swap, a landing or an uncovering,
/// and holds its cells for the kind's lock time so nothing falls in while it is carried off.
/// </summary>
public class CollectibleBlockerSystem : SystemBase
{
    private readonly List<CollectibleData> _collectibleDataList = new();
    private readonly List<DelayedCall> _delayedCalls = new();
    private readonly Archetype _swapEnded;
    private readonly Archetype _positioned;
    private readonly Archetype _collectibles;
    private readonly ArchetypeBuffer _swapEndedBuffer;
    private readonly ArchetypeBuffer _positionedBuffer;
    private readonly Action<Tile, float> _onTileUnlocked;

    // The store's stamp at a pass over the positions that saw no landing.
    private ulong _noLandingAt = ulong.MaxValue;

    public CollectibleBlockerSystem(ECSContext context) : base(context)
    {
        _swapEnded = context.SharedArchetype(ComponentType.SwapEndedResult);
        _positioned = new Archetype(
            new[] { ComponentType.Position }, new[] { ComponentType.SwapFinalizeRequest, ComponentType.SwapInProgress }, Archetype.Mode.All);
        Archetypes.Add(_swapEnded);
        _collectibles = new Archetype(new[] { ComponentType.Collectible }, Archetype.Mode.All);
        Archetypes.Add(_positioned);
        Archetypes.Add(_collectibles);
        _swapEndedBuffer = new ArchetypeBuffer(_swapEnded);
        _positionedBuffer = new ArchetypeBuffer(_positioned);
        _onTileUnlocked = OnTileUnlocked;
    }

    public override bool IsActive => _collectibleDataList.Count > 0;

    public override MotionState MotionState => MotionState.Stagnant;

    public override void Update(float stepTime)
    {
        if (_delayedCalls.Count == 0 && _collectibleDataList.Count == 0 && !_swapEnded.HasEntities)
        {
            // Without a collectible the step reads only the members: it rests until they change, or until an
            // unlock hands it a call. Most boards have none, and the store changes in nearly every step.
            if (!_collectibles.HasEntities)
            {
                Rest();
                return;
            }

            if (!_positioned.HasEntities || EcsContext.ChangeStamp == _noLandingAt)
            {
                RestUntilStoreChanges();
                return;
            }
        }

        CollectSwapped();
        CollectLanded();

        for (int i = _delayedCalls.Count - 1; i >= 0; i--)
        {
            var call = _delayedCalls[i];
            call.Delay -= stepTime;
            if (call.Delay <= 0f)
            {
                call.Call();
                _delayedCalls.RemoveAt(i);
            }
        }

        for (int i = _collectibleDataList.Count - 1; i >= 0; i--)
        {
            var data = _collectibleDataList[i];
            data.TimeLeft -= stepTime;
            if (data.TimeLeft >= 0f)
                continue;

            foreach (var slot in data.LockedSlots)
                slot?.GravityUnlock(data.Tile.Id);
            _collectibleDataList.RemoveAt(i);
        }
    }

    public void TryCollect(Tile? tile)
    {
        if (tile == null || !tile.ContainsComponentOfType(ComponentType.Collectible))
            return;

        var size = tile.GetComponent<SizeComponent>(ComponentType.Size);
        int width = size?.Width ?? 1;
        int height = size?.Height ?? 1;
        var field = Context!.Field;
        var anchor = tile.Position;

        // Holes below do not count: the lowest existing slot of the columns is the bottom.
        for (int x = anchor.X; x < anchor.X + width; x++)
        {
            for (int y = anchor.Y - 1; y >= 0; y--)
            {
                if (field[x, y] != null)
                    return;
            }
        }

        CollectTile(tile, width, height);
    }

    public void CollectTile(Tile tile, int width, int height)
    {
        var context = Context!;
        context.CoreEvents.FireDestroyTileEvent(tile, null, default, null, false);

        if (context.TimingsData.LockTimes?.TryGetValue(tile.Type, out float lockTime) != true || !(lockTime > 0f))
            return;

        var data = new CollectibleData(tile, width, height, lockTime);
        int next = 0;
        for (int dx = 0; dx < width; dx++)
        {
            for (int dy = 0; dy < height; dy++)
            {
                var slot = context.Field[tile.Position.X + dx, tile.Position.Y + dy];
                if (slot == null)
                    continue;

                slot.GravityLock(tile.Id);
                data.LockedSlots[next++] = slot;
            }
        }

        _collectibleDataList.Add(data);
    }

    public override void Dispose()
    {
        if (Context != null)
            Context.CoreEvents.TileUnlocked -= _onTileUnlocked;
    }

    protected override void Subscribe() => Context!.CoreEvents.TileUnlocked += _onTileUnlocked;

    private void CollectSwapped()
    {
        if (!_swapEnded.HasEntities)
            return;

        var tiles = _swapEndedBuffer.Fill();
        for (int i = 0; i < tiles.Count; i++)
        {
            var tile = (Tile)tiles[i];
            TryCollect(tile);
            TryCollect(tile.GetComponent<SwapEndedResultComponent>(ComponentType.SwapEndedResult)!.TileSwipedTo);
        }
    }

    private void CollectLanded()
    {
        // Only a collectible can be collected; without one on the board no landing needs the walk.
        if (!_positioned.HasEntities || !_collectibles.HasEntities)
            return;

        // After a pass that saw no landing, the next one can only see one once the store's stamp has moved;
        // a motion flag written from outside the update moves it too.
        ulong stamp = EcsContext.ChangeStamp;
        if (stamp == _noLandingAt)
            return;

        bool landed = false;
        var tiles = _positionedBuffer.Fill();
        for (int i = 0; i < tiles.Count; i++)
        {
            var tile = (Tile)tiles[i];
            if (tile.GetComponent<PositionComponent>(ComponentType.Position)!.JustStopped)
            {
                landed = true;
                TryCollect(tile);
            }
        }

        _noLandingAt = landed ? ulong.MaxValue : stamp;
    }

    private void OnTileUnlocked(Tile tile, float delay)
    {
        Wake();
        _delayedCalls.Add(new DelayedCall(() => TryCollect(tile), delay));
    }
}
