/*
 * Runs two stages in one Update. Completed hits and reached health limits go through
 * GenerateTiles, which asks MakeItem for a target cell and queues the resulting TileGeneratorData
 * in _tileThatAreHit. ProcessQueue then moves the queued items from hit delay to flight, and
 * PlaceTile ends the flight by requesting the spawn. What an item holds on the board, namely the
 * cell's reservation, the gravity locks and the entry in the ignore list, is taken while it is
 * made or launched and given back in PlaceTile. Init has to supply the context before Update runs,
 * since targets, timings and goal counts are read from it.
 */
using System.Collections.Generic;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Goals;
using Tumblecrest.Engine.Gravity;
using Tumblecrest.Engine.Haptics;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Blockers.Generators;

/// <summary>
/// Turns generator triggers into tiles: each tile gets a free target cell, reserved until it lands, a
/// random hit delay, a flight whose time grows with the distance, and then a spawn request. Generators
/// whose tiles serve a goal stop once the tiles queued cover what the goal still needs. The move does not
/// end while a generated tile is on its way.
/// </summary>
public class TileGeneratorBlockerSystem : SystemBase
{
    public const int DECREMENT = 1;

    /// <summary>
    /// Shared by the instances of this system and used when the level's timings have no entry for
    /// the generator's tile type, so its values must only be read.
    /// </summary>
    private static readonly TileGeneratorTimingData _defaultTimings = new();

    /// <summary>
    /// Stands in for a missing ignore list in MakeItem, which saves an allocation. It has to stay
    /// empty, so new positions go into a list made in GenerateTiles instead.
    /// </summary>
    private readonly List<Position> _noPositions = new();
    private readonly Archetype _hitCompleted;
    private readonly Archetype _healthLimitReached;
    private readonly ArchetypeBuffer _hitCompletedTiles;
    private readonly ArchetypeBuffer _healthLimitTiles;
    /// <summary>
    /// ProcessQueue walks this copy because PlaceTile removes finished items from the live queue
    /// during the pass.
    /// </summary>
    private readonly List<TileGeneratorData> _queueCopy = new();
    private List<TileGeneratorData> _tileThatAreHit = new();
    /// <summary>
    /// Target cells of queued items, keyed by the generated tile type, so a picker is kept off
    /// cells already chosen for that type.
    /// </summary>
    private Dictionary<int, List<Position>> _positionsToIgnore = new();
    /// <summary>
    /// Keyed by item, with the slot locked below its target as value, or the target itself when no
    /// slot lies below. PlaceTile needs the difference to know how many locks to release.
    /// </summary>
    private Dictionary<TileGeneratorData, Slot> _lockedPositions = new();

    public TileGeneratorBlockerSystem(ECSContext context) : base(context)
    {
        _hitCompleted = context.SharedArchetype(ComponentType.HitCompleted);
        _healthLimitReached = context.SharedArchetype(ComponentType.HealthLimitReached);
        _hitCompletedTiles = new ArchetypeBuffer(_hitCompleted);
        _healthLimitTiles = new ArchetypeBuffer(_healthLimitReached);
        Archetypes.Add(_hitCompleted);
        Archetypes.Add(_healthLimitReached);
    }

    public override bool IsActive => _tileThatAreHit.Count > 0;

    /// <summary>The tiles on their way, in order of creation.</summary>
    public IReadOnlyList<TileGeneratorData> Queue => _tileThatAreHit;

    public override void Init(EngineContext context)
    {
        base.Init(context);
        _tileThatAreHit = new List<TileGeneratorData>();
        _positionsToIgnore = new Dictionary<int, List<Position>>();
        _lockedPositions = new Dictionary<TileGeneratorData, Slot>();
    }

    public override void Update(float stepTime)
    {
        // Work remains while anything is queued, even without new triggers, because delays and
        // flights are counted down here.
        if (!IsActive && !_hitCompleted.HasEntities && !_healthLimitReached.HasEntities)
        {
            Rest();
            return;
        }

        if (_hitCompleted.HasEntities)
        {
            foreach (var entity in _hitCompletedTiles.Fill())
            {
                var tile = (Tile)entity;
                var generator = tile.GetComponent<TileGeneratorComponent>(ComponentType.TileGenerator);
                if (generator == null || generator.TileGeneratorType != TileGeneratorType.GenerateOnHit)
                    continue;

                // A tile struck from several positions in one step triggers once for each: 3
                // positions with TilesGeneratedPerHit at 2 ask for up to 6 tiles.
                int hits = tile.GetComponent<HitCompletedComponent>(ComponentType.HitCompleted)!.HitPositions.Count;
                for (int i = 0; i < hits; i++)
                    GenerateTiles(tile);
            }
        }

        if (_healthLimitReached.HasEntities)
        {
            foreach (var entity in _healthLimitTiles.Fill())
                OnHealthLimitReached((Tile)entity);
        }

        // Runs after the triggers, so an item made in this step already has this step's time taken
        // from its hit delay.
        if (_tileThatAreHit.Count > 0)
            ProcessQueue(stepTime);
    }

    private void OnHealthLimitReached(Tile tile)
    {
        var generator = tile.GetComponent<TileGeneratorComponent>(ComponentType.TileGenerator);
        if (generator == null)
            return;

        if (generator.TileGeneratorType == TileGeneratorType.GenerateOnReachHealthLimit)
        {
            GenerateTiles(tile);
            return;
        }

        // Leaves out generators that work on hits; reaching the health limit means nothing to them
        // here.
        if (generator.TileGeneratorType != TileGeneratorType.GenerateOnReachHealthLimitWithCycleHealth)
            return;

        GenerateTiles(tile);
        tile.AddComponent(new UpdateScoreRequestComponent(tile.Position));
        // The cycling generator stays in play, so the marker has to go, or the same limit would
        // trigger it again on the next Update. The plain health limit case above leaves the marker
        // in place.
        tile.DestroyComponentOfType(ComponentType.HealthLimitReached);

        var operation = tile.GetComponent<OperationOnEnoughTilesForGoalComponent>(ComponentType.OperationOnEnoughTilesForGoal);
        // Checked after generating, so the tiles just queued count too. With 3 tiles still needed
        // and 3 queued, a lock is requested for the generators of this tile's type.
        if (operation is { OperationType: OperationOnEnoughTilesForGoalSystem.OperationType.LockGenerator }
            && QueuedCount(generator.TileTypeToGenerate) >= RemainingFor(generator.TileTypeToGenerate))
        {
            tile.AddComponent(new LockAllGeneratorsOfTypeComponent(tile.Type));
        }
    }

    /// <summary>
    /// Makes up to TilesGeneratedPerHit items and stops early when the goal is covered or no cell
    /// is found. For a goal that needs 5 with 4 queued, a burst of 3 makes one item: it brings the
    /// count to 5, is switched to the state without delay, and the loop returns.
    /// </summary>
    private void GenerateTiles(Tile tile)
    {
        var generator = tile.GetComponent<TileGeneratorComponent>(ComponentType.TileGenerator);
        if (generator == null || generator.Locked)
            return;

        bool servesGoal = tile.ContainsComponentOfType(ComponentType.OperationOnEnoughTilesForGoal);
        int type = generator.TileTypeToGenerate;
        for (int i = 0; i < generator.TilesGeneratedPerHit; i++)
        {
            if (servesGoal && QueuedCount(type) >= RemainingFor(type))
                return;

            var item = MakeItem(tile, generator);
            if (item == null)
                return;

            _tileThatAreHit.Add(item);

            if (servesGoal && QueuedCount(type) == RemainingFor(type))
            {
                // The goal's last tile flies at once, and so does everything queued before it.
                item.HitDelay = 0f;
                // This state makes ProcessQueue announce the last tile. The items whose delay is
                // zeroed below keep their own state and launch through the normal branch. The
                // return skips the ignore list, so this target is guarded by its reservation
                // alone.
                item.State = GeneratorState.GenerateAtoBWithoutDelay;
                foreach (var queued in _tileThatAreHit)
                    queued.HitDelay = 0f;
                return;
            }

            if (!_positionsToIgnore.TryGetValue(type, out var ignored))
            {
                ignored = new List<Position>();
                _positionsToIgnore.Add(type, ignored);
            }

            ignored.Add(item.Position);
        }
    }

    /// <summary>
    /// Returns null when the goal is covered or the picker finds no cell. A returned item already
    /// has its target reserved, so the caller must queue it; otherwise PlaceTile would never free
    /// the cell.
    /// </summary>
    private TileGeneratorData? MakeItem(Tile tile, TileGeneratorComponent generator)
    {
        int type = generator.TileTypeToGenerate;
        var operation = tile.GetComponent<OperationOnEnoughTilesForGoalComponent>(ComponentType.OperationOnEnoughTilesForGoal);
        if (operation is { OperationType: OperationOnEnoughTilesForGoalSystem.OperationType.LockGenerator }
            && QueuedCount(type) >= RemainingFor(type))
        {
            return null;
        }

        var context = Context!;
        var ignored = _positionsToIgnore.TryGetValue(type, out var list) ? list : _noPositions;
        var target = generator.IFieldRandomPositionObtainer.GetRandomPosition(context, context.RandomGenerator, ignored);
        if (target == null)
            return null;

        var position = target.Value;
        // RandomCellPositionObtainer passes over reserved slots, which keeps generators of other
        // tile types off this cell as well.
        context.Field[position]!.ReservedForSpawn = true;

        var timing = context.TimingsData.GetTileGeneratorTimingsData(tile.Type, out var own)
            ? own
            : _defaultTimings;

        // Drawn after the picker's own draws, and not at all when no cell was found. Changing this
        // order changes the results a given random sequence leads to.
        float r = (float)context.RandomGenerator.GetDouble();
        float hitDelay = timing.MinHitDelay + (r * (timing.MaxHitDelay - timing.MinHitDelay));

        // Distance is taken as a share of the board's diagonal, and the guard avoids dividing by a
        // tiny or zero diagonal. With durations from 0.4 to 0.8, a target half a diagonal away
        // gets 0.4 + 0.5 * 0.4 = 0.6 seconds.
        float diagonal = new Position(context.Field.Width, context.Field.Height).Magnitude();
        float distance = diagonal < 1f ? 0f : tile.Position.DistanceTo(position) / diagonal;
        float flight = timing.MinAtoBDuration + (distance * (timing.MaxAtoBDuration - timing.MinAtoBDuration));

        // The flight time is stored twice: AtoBDuration is counted down while waiting, whereas
        // AtoBFlyDuration stays whole for the flight event.
        return new TileGeneratorData
        {
            TileGeneratorComponent = generator,
            HitDelay = hitDelay,
            AtoBDuration = flight,
            AtoBFlyDuration = flight,
            GenerationDelay = timing.GenerationDelay,
            Position = position,
            TileType = type,
            Source = tile,
            ShouldDestroyTile = generator.ShouldDestroyTile,
            ShouldLockTargetedTile = generator.ShouldLockTargetedTile,
            DestroyInstantReplacedTile = generator.DestroyInstantReplacedTile,
            State = GeneratorState.GenerateAtoBWithDelay,
        };
    }

    /// <summary>
    /// An item makes at most one state change per pass. A flight launched in this step therefore
    /// starts counting down in the next one, and time left over from the hit delay is not carried
    /// into it.
    /// </summary>
    private void ProcessQueue(float stepTime)
    {
        _queueCopy.Clear();
        _queueCopy.AddRange(_tileThatAreHit);
        foreach (var item in _queueCopy)
        {
            switch (item.State)
            {
                case GeneratorState.GenerateAtoBWithDelay:
                    item.HitDelay -= stepTime;
                    if (item.HitDelay <= 0f)
                    {
                        StartFlight(item);
                        item.TileGeneratorComponent.FireTileGenerate();
                        item.State = GeneratorState.WaitCompleteAtoBDuration;
                    }

                    break;
                case GeneratorState.GenerateAtoBWithoutDelay:
                    StartFlight(item);
                    item.TileGeneratorComponent.FireTileDestroy(true);
                    Context!.CoreEvents.FireLastTileGenerated(item.TileType);
                    item.State = GeneratorState.WaitCompleteAtoBDuration;
                    break;
                case GeneratorState.WaitCompleteAtoBDuration:
                    item.AtoBDuration -= stepTime;
                    if (item.AtoBDuration <= 0f)
                        PlaceTile(item);
                    break;
            }
        }

        _queueCopy.Clear();
    }

    /// <summary>
    /// Locks the target before the flight is announced, so listeners find the slots already held.
    /// </summary>
    private void StartFlight(TileGeneratorData item)
    {
        LockTarget(item);

        // The flight aims at a cell, not at a tile.
        Context!.CoreEvents.FireCreateAtoBEventSingle(0, item.Source, null!, item.Position, item.AtoBFlyDuration, AtoBType.ReplaceEffect);
        Context.CoreEvents.FireOnGenerateNewTile(item.Source, item.TileType);
    }

    private void LockTarget(TileGeneratorData item)
    {
        if (!item.ShouldLockTargetedTile || _lockedPositions.ContainsKey(item))
            return;

        var field = Context!.Field;
        var target = field[item.Position]!;
        // Looks for the nearest slot below the target, stepping over holes in the column. For a
        // target at (3, 5) with a hole at (3, 4), the slots at (3, 3) and (3, 5) are locked.
        for (int y = item.Position.Y - 1; y >= 0; y--)
        {
            var below = field[item.Position.X, y];
            if (below == null)
                continue;

            _lockedPositions.Add(item, below);
            below.GravityLock(item.Source.Id);
            target.GravityLock(item.Source.Id);
            return;
        }

        // Reached on the bottom row or with nothing but holes below; storing the target itself
        // tells PlaceTile that one lock was taken.
        _lockedPositions.Add(item, target);
        target.GravityLock(item.Source.Id);
    }

    /// <summary>
    /// Ends an item's life: frees the reservation, asks for the old tile's destruction if the
    /// generator wants that, requests the spawn, and then returns the locks and drops the item from
    /// the queue and the ignore list.
    /// </summary>
    private void PlaceTile(TileGeneratorData item)
    {
        var context = Context!;
        var newTile = context.TilesGenerator.GetTile(item.TileType);
        var target = context.Field[item.Position]!;
        target.ReservedForSpawn = false;

        var replaced = target.GetTopTile(true);
        if (replaced != null && item.ShouldDestroyTile)
            context.CoreEvents.FireDestroyTileEvent(replaced, item.Source, default(A2BData), null, false);

        newTile.AddComponent(new HapticAppearComponent());
        newTile.GetComponent<SpawnedByGeneratorComponent>(ComponentType.SpawnedByGenerator)?.SetSpawnedByGenerator();

        context.CoreEvents.SpawnEvents.FireTrySpawnNewTileInternalEvent(
            newTile, item.Position, item.GenerationDelay, false, false, item.DestroyInstantReplacedTile, true);

        if (_lockedPositions.Remove(item, out var locked))
        {
            // A target on the bottom row holds only its own lock, so it gives back only one.
            locked.GravityUnlock(item.Source.Id);
            if (locked != target)
                target.GravityUnlock(item.Source.Id);
        }

        _tileThatAreHit.Remove(item);
        // Finds nothing to remove for a goal's last tile, whose position was not added, and
        // List.Remove then simply returns false.
        if (_positionsToIgnore.TryGetValue(item.TileType, out var ignored))
            ignored.Remove(item.Position);
    }

    /// <summary>
    /// Items count from the moment they are queued until PlaceTile removes them, so tiles in flight
    /// are included.
    /// </summary>
    private int QueuedCount(int tileType)
    {
        int count = 0;
        foreach (var item in _tileThatAreHit)
        {
            if (item.TileType == tileType)
                count++;
        }

        return count;
    }

    /// <summary>
    /// Without a goal handler the answer is 0, which counts as covered, so a generator that serves
    /// a goal then makes nothing.
    /// </summary>
    private int RemainingFor(int tileType) =>
        Context!.CoreEvents.GoalEvents.GetRemainingTilesCountToReachGoalPredicate?.Invoke(tileType) ?? 0;
}
