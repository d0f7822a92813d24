/*
 * Turns tiles marked as going off into running explosions and keeps a record of each until it
 * ends. A step first collects tiles with an ActiveBooster mark, then grenade tiles with a
 * Detonation mark; both routes meet in AddBombData, which fills a record, locks the square and
 * listens for the emitter's destruction. The records in _bombData are then advanced by the step
 * time. Activate is the separate route that destroys the emitter tile and clears its layer. Init
 * must run before bombs are added, since the board and timings come from the context.
 */
using System;
using System.Collections.Generic;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Boosters.Bombs;

/// <summary>
/// Runs the area boosters: a bomb holds a square around itself, waits its delays, hits its pattern at once
/// or as a wave growing outward, then releases the square and removes the emitter.
/// </summary>
public partial class BombsSystem : SystemBase
{
    public const uint LockOffset = 100000;

    /// <summary>
    /// Gates both Activate and ProcessActivatedBombs, which pass over other types; grenade
    /// detonations are not checked against it.
    /// </summary>
    private static readonly int[] _tileWithDefaultExplosionBehaviour =
    {
        TileType.BOMB, TileType.DOUBLE_BOMB, TileType.DOUBLE_COLOR_BLASTER, TileType.CAULDRON_BLOCKER,
    };

    /// <summary>
    /// Signs for the four quarters: the offset (2, 1) becomes (2, 1), (-2, 1), (2, -1) and (-2,
    /// -1). An offset on an axis, such as (2, 0), gives the same cell twice.
    /// </summary>
    private static readonly Position[] _mirrors = { new(1, 1), new(-1, 1), new(1, -1), new(-1, -1) };

    private readonly List<ActiveBombData> _bombData = new();

    // Explosions over in this step, read to the end of the step, then kept for new explosions.
    private readonly List<ActiveBombData> _finishedBombs = new();
    private readonly Stack<ActiveBombData> _spareBombs = new();
    /// <summary>
    /// Emitters whose Destroyed event came while their record was still in _bombData.
    /// </summary>
    private readonly List<Tile> _destroyedBombs = new();
    private readonly HashSet<uint> _autoActivatedCacheSet = new();
    private readonly List<Tile> _stepTiles = new();
    private readonly List<Position> _stepPositions = new();
    private readonly Archetype _activeBombs;
    private readonly List<IEntity> _activeBombsMembers = new();
    private readonly Archetype _grenadeBombDetonations;
    private readonly List<IEntity> _grenadeBombDetonationsMembers = new();
    private readonly Action<Tile> _onTileDestroyed;
    private DestroyDataHelper? _destroyDataHelper;

    /// <param name="destroyDataHelper">None to make one over the level's board when the system starts.</param>
    public BombsSystem(DestroyDataHelper? destroyDataHelper, ECSContext context) : base(context)
    {
        _destroyDataHelper = destroyDataHelper;
        _activeBombs = new Archetype(new[] { ComponentType.ActiveBooster, ComponentType.RadiusHit }, Archetype.Mode.All);
        _grenadeBombDetonations = new Archetype(new[] { ComponentType.Booster, ComponentType.RadiusHit, ComponentType.Detonation }, Archetype.Mode.All);
        Archetypes.Add(_activeBombs);
        Archetypes.Add(_grenadeBombDetonations);
        // One delegate kept for all subscriptions, so adding and removing the handler makes no new
        // object for each bomb.
        _onTileDestroyed = OnTileDestroyed;
    }

    /// <summary>
    /// Tiles matching _activeBombs count here even when their type is not in the default list and
    /// ProcessActivatedBombs skips them.
    /// </summary>
    public override bool IsActive => _bombData.Count > 0 || _activeBombs.HasEntities || _grenadeBombDetonations.HasEntities;

    public IReadOnlyList<ActiveBombData> Bombs => _bombData;

    public override void Init(EngineContext context)
    {
        base.Init(context);
        // A helper handed to the constructor is kept; otherwise one is made here, as the board is
        // not known earlier.
        _destroyDataHelper ??= new DestroyDataHelper(context.Field);
    }

    public override void Update(float stepTime)
    {
        if (!IsActive)
        {
            // Every bomb under way, and every tile that can start one, is in the test of activity.
            Rest();
            return;
        }

        // Both collecting calls come before ProcessBombData, so a bomb that starts in this step is
        // already in _bombData when the step time is applied.
        ProcessActivatedBombs();
        ProcessGrenadeBombDetonation();
        ProcessBombData(stepTime);
    }

    public override void Dispose()
    {
        // Emitters may outlive the system, and a handler left on them would keep it reachable and
        // still call it.
        foreach (var bomb in _bombData)
            bomb.EmitterTile.Destroyed -= _onTileDestroyed;
        _bombData.Clear();
        _finishedBombs.Clear();
        _spareBombs.Clear();
        _destroyedBombs.Clear();
        _autoActivatedCacheSet.Clear();
    }

    public void AddBombData(Position centre, Tile emitter, RadiusHitComponent radiusHit)
    {
        // Callers outside Update can add a bomb while the system rests, so it is woken first.
        Wake();
        var context = Context!;
        var table = context.TimingsData.BoosterTimingsData;
        if (table == null || !table.TryGetValue(emitter.Type, out var timings))
        {
            // Leaves before a slot is locked or a handler added, so there is nothing to undo. The
            // callers drop the tile's mark all the same, so the error is not repeated every step.
            context.Logger.LogError("No booster timings for " + TileType.GetTileName(emitter.Type) + ": the bomb does not go off");
            return;
        }

        var field = context.Field;
        var bomb = _spareBombs.Count > 0 ? _spareBombs.Pop().Renew(emitter) : new ActiveBombData(emitter);
        // Distance from the centre to the farthest board corner, cut to a whole number: 9.2 is
        // stored as 9.
        bomb.DistanceToCorner = (int)MathF.Max(
            MathF.Max(centre.DistanceTo(new Position(0, 0)), centre.DistanceTo(new Position(0, field.Height))),
            MathF.Max(centre.DistanceTo(new Position(field.Width, 0)), centre.DistanceTo(new Position(field.Width, field.Height))));
        bomb.TimeBeforeSlotsUnlock = timings.DelayBeforeUnlock;
        bomb.ActivationTime = timings.ActivationTime;
        bomb.BoosterPostDelayTime = timings.BoosterPostDelayTime;
        bomb.RadiusIndex = 0;
        bomb.CenterPosition = centre;
        // Only gradual timings carry a speed and a distance; for others both stay as the
        // constructor or Renew left them.
        if (timings is GradualBoosterTimingsData gradual)
        {
            bomb.RadiusSpeed = gradual.MoveSpeed;
            bomb.DestroyDistance = gradual.DestroyDistance;
        }

        LockSlots(emitter, radiusHit, bomb.LockedSlots);
        _bombData.Add(bomb);
        emitter.Destroyed += _onTileDestroyed;
    }

    /// <summary>The square is centred on the emitter's own cell, also for a grenade bomb exploding elsewhere.</summary>
    public List<Slot> LockSlots(Tile emitter, RadiusHitComponent radiusHit)
    {
        // The caller gets a list of its own, while AddBombData fills the one held by the bomb's
        // record.
        var locked = new List<Slot>();
        LockSlots(emitter, radiusHit, locked);
        return locked;
    }

    private void LockSlots(Tile emitter, RadiusHitComponent radiusHit, List<Slot> locked)
    {
        var field = Context!.Field;
        int radius = radiusHit.Radius;
        // Both ends are included, so radius 2 around (4, 4) covers 2 to 6 on each axis, 25 cells.
        // Cells without a slot are left out of the list.
        for (int x = emitter.Position.X - radius; x <= emitter.Position.X + radius; x++)
        {
            for (int y = emitter.Position.Y - radius; y <= emitter.Position.Y + radius; y++)
            {
                var slot = field[x, y];
                if (slot == null)
                    continue;

                // The key is bound to the emitter, for example 100042 for id 42, so overlapping
                // squares of two bombs hold separate keys. Unlocking needs the same sum.
                slot.GravityLock(emitter.Id + LockOffset);
                locked.Add(slot);
            }
        }
    }

    public void Activate(Tile emitter)
    {
        if (Array.IndexOf(_tileWithDefaultExplosionBehaviour, emitter.Type) < 0)
            return;

        emitter.GetComponent<DestroyComponent>(ComponentType.Destroy)?.Destroy();
        if (!emitter.ValidDestroyed)
            Context!.Logger.LogWarning(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Tile {0} lost destroyed action", emitter));

        // Looked up after the destruction, which may have changed the cell: the layer is cleared
        // only if it still holds this very tile.
        var slot = Context!.Field[emitter.Position];
        if (slot != null && ReferenceEquals(slot.GetTile(emitter.Layer), emitter))
            slot.ClearLayer(emitter.Layer);
    }

    public void OnTileDestroyed(Tile tile)
    {
        // Unsubscribes first, so the handler is gone even when no record matches the tile.
        tile.Destroyed -= _onTileDestroyed;
        foreach (var bomb in _bombData)
        {
            if (ReferenceEquals(bomb.EmitterTile, tile))
            {
                _destroyedBombs.Add(tile);
                return;
            }
        }
    }

    private void ProcessActivatedBombs()
    {
        if (!_activeBombs.HasEntities)
            return;

        // Works on a copy, because removing the mark below changes which tiles the archetype
        // matches.
        _activeBombs.CopyEntitiesTo(_activeBombsMembers);

        foreach (var entity in _activeBombsMembers)
        {
            var tile = (Tile)entity;
            if (Array.IndexOf(_tileWithDefaultExplosionBehaviour, tile.Type) < 0)
                continue;

            // Without this the tile would match again in the next step and start a second bomb.
            tile.DestroyComponentOfType(ComponentType.ActiveBooster);
            AddBombData(tile.Position, tile, tile.GetComponent<RadiusHitComponent>(ComponentType.RadiusHit)!);
        }
    }

    private void ProcessGrenadeBombDetonation()
    {
        if (!_grenadeBombDetonations.HasEntities)
            return;

        _grenadeBombDetonations.CopyEntitiesTo(_grenadeBombDetonationsMembers);

        foreach (var entity in _grenadeBombDetonationsMembers)
        {
            var tile = (Tile)entity;
            // The explosion is centred on the landing cell, read before the Detonation mark is
            // removed; the locked square still follows the tile's own position.
            var centre = tile.GetComponent<DetonationComponent>(ComponentType.Detonation)!.Position;
            AddBombData(centre, tile, tile.GetComponent<RadiusHitComponent>(ComponentType.RadiusHit)!);
            tile.DestroyComponentOfType(ComponentType.Detonation);
        }
    }
}
