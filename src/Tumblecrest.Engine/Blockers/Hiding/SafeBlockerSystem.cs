/*
 * Covers and uncovers the cells under safe tiles. Safes found on the field by Init are queued and
 * locked in the first Update, while later ones are locked when they carry the just-spawned marker
 * or arrive through a replacement event. Locking takes a gravity lock under the safe's id and puts
 * a hide request and a gravity freeze on the covered tiles; HideBlockerSystem does the actual
 * hiding. Destruction undoes this in two stages: the tiles are revealed and unfrozen in the event
 * handler, and the gravity locks follow from Update when the countdown ends.
 */
using System;
using System.Collections.Generic;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Gravity;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Blockers.Hiding;

/// <summary>
/// While a safe stands, the cells under it are held against gravity and the tiles in them hidden and frozen.
/// A destroyed safe reveals them at once (the view waits <see cref="HIDE_DELAY"/>) and frees its cells once
/// its kind's lock time has run out in engine steps, or at once when its kind has none.
/// </summary>
public class SafeBlockerSystem : SystemBase
{
    public const float HIDE_DELAY = 0.85f;
    public const int SafeLayer = 2;

    /// <summary>
    /// Locking and revealing both loop over these same layers; a layer used by one alone would
    /// leave tiles hidden for good or reveal tiles that were not hidden.
    /// </summary>
    private static readonly int[] CoveredLayers = { EngineSettings.BELOW_DEFAULT_LAYER, EngineSettings.DEFAULT_LAYER };

    // Only keeps a safe that covers several cells from being registered once per cell at start.
    private readonly Dictionary<uint, Tile> _tilesWithSafe = new();
    private readonly List<Tile> _tilesToHideAndLock = new();
    private readonly List<DelayedUnlock> _waitingForUnlock = new();
    private readonly Archetype _justSpawnedTiles;
    private readonly ArchetypeBuffer _justSpawnedBuffer;
    private readonly Action<Tile, IFieldObject?> _onTileDestroyed;
    private readonly Action<Tile, Tile> _onTileReplaced;

    public SafeBlockerSystem(ECSContext context) : base(context)
    {
        _justSpawnedTiles = context.SharedArchetype(ComponentType.JustSpawned);
        Archetypes.Add(_justSpawnedTiles);
        _justSpawnedBuffer = new ArchetypeBuffer(_justSpawnedTiles);
        _onTileDestroyed = OnTileDestroyed;
        _onTileReplaced = OnTileReplaced;
    }

    /// <summary>
    /// Covers queued work only; just-spawned tiles are checked separately in Update before it
    /// rests.
    /// </summary>
    public override bool IsActive => _waitingForUnlock.Count > 0 || _tilesToHideAndLock.Count > 0;

    public override void Init(EngineContext context)
    {
        base.Init(context);

        var field = context.Field;
        for (int x = 0; x < field.Width; x++)
        {
            for (int y = 0; y < field.Height; y++)
            {
                // A safe found at start must also have a Charge component, a condition the spawn
                // and replacement paths do not set. A 2x2 safe may be met at four cells, but
                // TryAdd succeeds for its id once, so it is queued once.
                var safe = field.GetAnyTileWithComponent(new Position(x, y), ComponentType.Safe);
                if (safe != null && safe.ContainsComponentOfType(ComponentType.Charge) && _tilesWithSafe.TryAdd(safe.Id, safe))
                    _tilesToHideAndLock.Add(safe);
            }
        }
    }

    public override void Update(float stepTime)
    {
        if (!IsActive && !_justSpawnedTiles.HasEntities)
        {
            Rest();
            return;
        }

        if (_justSpawnedTiles.HasEntities)
        {
            var spawned = _justSpawnedBuffer.Fill();
            for (int i = 0; i < spawned.Count; i++)
            {
                var tile = (Tile)spawned[i];
                if (tile.ContainsComponentOfType(ComponentType.Safe))
                    LockAndHideSlot(tile);
            }
        }

        if (_tilesToHideAndLock.Count > 0)
        {
            foreach (var safe in _tilesToHideAndLock)
                LockAndHideSlot(safe);
            _tilesToHideAndLock.Clear();
        }

        // The index moves on only when an entry stays, since RemoveAt shifts the next entry into
        // the current place. With 0.5 seconds left and steps of 0.2, an entry goes to 0.3, 0.1 and
        // then below zero, so the third update frees its cells.
        int index = 0;
        while (index < _waitingForUnlock.Count)
        {
            var entry = _waitingForUnlock[index];
            entry.Delay -= stepTime;
            if (entry.Delay <= 0f)
            {
                UnlockSlot(entry.Tile);
                _waitingForUnlock.RemoveAt(index);
            }
            else
            {
                index++;
            }
        }
    }

    public override void Dispose()
    {
        if (Context == null)
            return;

        // These are the same delegate instances that Subscribe added, so the removal matches them.
        Context.CoreEvents.TileDestroyed -= _onTileDestroyed;
        Context.CoreEvents.SpawnEvents.TileReplaced -= _onTileReplaced;
    }

    protected override void Subscribe()
    {
        Context!.CoreEvents.TileDestroyed += _onTileDestroyed;
        Context.CoreEvents.SpawnEvents.TileReplaced += _onTileReplaced;
    }

    /// <summary>
    /// Covers the rectangle that starts at the safe's own position and grows towards higher x and
    /// y: a 2x2 safe at (3,4) takes (3,4), (3,5), (4,4) and (4,5). Null cells are skipped, and a
    /// tile without a Safe or Size component changes nothing.
    /// </summary>
    private void LockAndHideSlot(Tile tile)
    {
        if (!tile.ContainsComponentOfType(ComponentType.Safe) || tile.GetComponent<SizeComponent>(ComponentType.Size) is not { } size)
            return;

        var field = Context!.Field;
        for (int dx = 0; dx < size.Width; dx++)
        {
            for (int dy = 0; dy < size.Height; dy++)
            {
                var slot = field[tile.Position.X + dx, tile.Position.Y + dy];
                if (slot == null)
                    continue;

                // The lock is taken under the safe's id, and UnlockSlot must pass the same id to
                // release it.
                slot.GravityLock(tile.Id);
                foreach (int layer in CoveredLayers)
                {
                    var covered = slot.GetTile(layer);
                    if (covered == null)
                        continue;

                    covered.AddComponent(new TileHideRequestComponent());
                    covered.AddComponent(GravityFreezeComponent.Mark);
                }
            }
        }
    }

    /// <summary>
    /// Releases the gravity locks alone; hidden and frozen tiles are restored in OnTileDestroyed.
    /// Position, Safe and Size are read from the tile at the time of the call, so a safe waiting
    /// for its unlock must still have them when the countdown ends.
    /// </summary>
    private void UnlockSlot(Tile tile)
    {
        if (!tile.ContainsComponentOfType(ComponentType.Safe) || tile.GetComponent<SizeComponent>(ComponentType.Size) is not { } size)
            return;

        var field = Context!.Field;
        for (int dx = 0; dx < size.Width; dx++)
        {
            for (int dy = 0; dy < size.Height; dy++)
                field[tile.Position.X + dx, tile.Position.Y + dy]?.GravityUnlock(tile.Id, true);
        }
    }

    private void OnTileDestroyed(Tile tile, IFieldObject? hitSource)
    {
        Wake();
        if (!tile.ContainsComponentOfType(ComponentType.Safe))
            return;

        // Without a lock time the cells would stay hidden, frozen and held for the rest of the level: the
        // safe is gone, so they are given back at once instead.
        float lockTime = 0f;
        // A missing table, a kind absent from it and a time of zero or less all count as no lock
        // time. The preset 0 is needed because a null table skips TryGetValue altogether.
        bool hasLockTime = Context!.TimingsData.LockTimes?.TryGetValue(tile.Type, out lockTime) == true && lockTime > 0f;
        if (!hasLockTime)
            Context.Logger.LogError("No lock time above zero for " + TileType.GetTileName(tile.Type) + ": its cells are released at once");

        if (tile.GetComponent<SizeComponent>(ComponentType.Size) is { } size)
        {
            var field = Context.Field;
            for (int dx = 0; dx < size.Width; dx++)
            {
                for (int dy = 0; dy < size.Height; dy++)
                {
                    var slot = field[tile.Position.X + dx, tile.Position.Y + dy];
                    if (slot == null)
                        continue;

                    foreach (int layer in CoveredLayers)
                    {
                        var covered = slot.GetTile(layer);
                        if (covered == null)
                            continue;

                        // The tiles are revealed and unfrozen here, even when the cell's gravity
                        // lock has time left to run.
                        covered.AddComponent(new TileUnHideRequestComponent(HIDE_DELAY));
                        covered.DestroyComponentOfType(ComponentType.GravityFreeze);
                    }
                }
            }
        }

        if (hasLockTime)
            _waitingForUnlock.Add(new DelayedUnlock(lockTime, tile));
        else
            UnlockSlot(tile);
    }

    private void OnTileReplaced(Tile oldTile, Tile newTile)
    {
        Wake();
        // The new safe locks before the old one unlocks, so a cell under both is not left without
        // a lock in between.
        if (newTile.ContainsComponentOfType(ComponentType.Safe))
            LockAndHideSlot(newTile);
        if (oldTile.ContainsComponentOfType(ComponentType.Safe))
            UnlockSlot(oldTile);
    }

    /// <summary>
    /// A class rather than a struct, so that Update can lower Delay on the entry it took from the
    /// list without writing it back.
    /// </summary>
    private sealed class DelayedUnlock
    {
        public DelayedUnlock(float delay, Tile tile)
        {
            Delay = delay;
            Tile = tile;
        }

        /// <summary>Seconds left.</summary>
        public float Delay { get; set; }

        public Tile Tile { get; }
    }
}
