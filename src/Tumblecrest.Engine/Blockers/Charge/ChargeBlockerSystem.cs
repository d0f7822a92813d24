/*
 * Turns cleared tiles into timed flights that fill charge blockers block by block. Started
 * formations, destroy requests and tile replacements all lead into StartCharge, which picks a
 * blocker, reserves as many tiles as it still needs and stores one pending flight for each. A
 * blocker sits in _chargeDict while it can take more tiles, in _delayedChargeList while flights
 * are under way, and in _chargeToFullyActivate once its last block is reserved. Update registers
 * spawned tiles first, then starts flights, advances them and releases at most one full blocker,
 * so each stage sees what the earlier ones did in the same step.
 */
using System.Collections.Generic;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Formations;
using Tumblecrest.Engine.Gravity;
using Tumblecrest.Engine.Input;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Blockers.Charge;

/// <summary>
/// Sends every cleared tile of a wanted colour flying into the charge blocker that wants it, nearest tiles
/// first, and charges the blocker by one block as each flight lands on the engine's own timer. A blocker
/// whose remaining blocks are all in the air takes no further flights; once full it is released, one
/// blocker per step in the order they were fully reserved. The move stays open while anything flies.
/// </summary>
public class ChargeBlockerSystem : SystemBase
{
    public const string LockTileKey = "ChargeBlockerSystemLock";

    private static readonly ChargeTimeData _defaultTimings = new();

    private readonly Archetype _startedFormations;
    private readonly Archetype _justSpawned;
    private readonly Archetype _destroyRequested;
    private readonly ArchetypeBuffer _formationTiles;
    private readonly ArchetypeBuffer _destroyTiles;
    /// <summary>
    /// Keyed by tile id. A blocker leaves as soon as flights cover its last block, which comes
    /// before it is full, or when it is destroyed or replaced.
    /// </summary>
    private readonly Dictionary<uint, Tile> _chargeDict = new();
    /// <summary>
    /// An entry is made with a blocker's first flight and dropped when its list runs empty, so a
    /// count above zero means something is still flying; IsActive relies on that.
    /// </summary>
    private readonly Dictionary<Tile, List<DelayBoxGloveChargeModel>> _delayedChargeList = new();
    private readonly Queue<Tile> _chargeToFullyActivate = new();
    /// <summary>
    /// Scratch lists: removals are noted here and carried out after the walk, because a List must
    /// not lose items while a foreach runs over it.
    /// </summary>
    private readonly List<Tile> _emptiedBlockers = new();
    private readonly List<DelayBoxGloveChargeModel> _landed = new();

    public ChargeBlockerSystem(ECSContext context) : base(context)
    {
        _startedFormations = context.SharedArchetype(ComponentType.StartedFormation);
        _justSpawned = context.SharedArchetype(ComponentType.JustSpawned);
        _destroyRequested = context.SharedArchetype(ComponentType.DestroyRequest);
        _formationTiles = new ArchetypeBuffer(_startedFormations);
        _destroyTiles = new ArchetypeBuffer(_destroyRequested);
        Archetypes.Add(_startedFormations);
        Archetypes.Add(_justSpawned);
        Archetypes.Add(_destroyRequested);
    }

    public override bool IsActive => _delayedChargeList.Count > 0 || _chargeToFullyActivate.Count > 0;

    public override MotionState MotionState => MotionState.Stagnant;

    /// <summary>The blockers that still take flights, in registry order.</summary>
    public IReadOnlyCollection<Tile> Registered => _chargeDict.Values;

    public override void Init(EngineContext context)
    {
        base.Init(context);
        var field = context.Field;
        // Blockers already on the board are collected here, since Update only learns of tiles
        // marked JustSpawned. Register accepts null for a cell without a blocker and ignores an id
        // it already holds, so a tile found in several cells is added once.
        for (int x = 0; x < field.Width; x++)
        {
            for (int y = 0; y < field.Height; y++)
                Register(field.GetAnyTileWithComponent(new Position(x, y), ComponentType.Charge));
        }
    }

    public override void Update(float stepTime)
    {
        if (!IsActive && !_justSpawned.HasEntities && !_startedFormations.HasEntities && !_destroyRequested.HasEntities)
        {
            Rest();
            return;
        }

        if (_justSpawned.HasEntities)
        {
            // Registering writes nothing into the store, so the new tiles are read where they stand.
            foreach (var entity in _justSpawned.MembersByPlace)
            {
                if (entity != null)
                    Register((Tile)entity);
            }
        }

        // Formations go before destroy requests: the tiles they reserve are pending by the time
        // MayCharge is asked below, so one that is also marked for destruction in this step does
        // not fly twice.
        if (_startedFormations.HasEntities)
        {
            foreach (var entity in _formationTiles.Fill())
                StartFormationCharge(((Tile)entity).GetComponent<StartedFormationComponent>(ComponentType.StartedFormation)!.Data);
        }

        if (_destroyRequested.HasEntities)
        {
            foreach (var entity in _destroyTiles.Fill())
            {
                var tile = (Tile)entity;
                if (MayCharge(tile))
                    StartCharge(new List<Tile> { tile }, null, 0f);
            }
        }

        // Flights started above already lose this step's time here, and a blocker filled by a
        // landing can be released straight afterwards.
        if (_delayedChargeList.Count > 0)
            AdvancePendingCharges(stepTime);

        if (_chargeToFullyActivate.Count > 0)
            ReleaseFullBlocker();
    }

    public override void Dispose()
    {
        // Subscribe needs the context, so without one there are no handlers to detach.
        if (Context == null)
            return;

        Context.CoreEvents.TileDestroyed -= OnTileDestroyed;
        Context.CoreEvents.SpawnEvents.TileReplaced -= OnTileReplaced;
    }

    protected override void Subscribe()
    {
        Context!.CoreEvents.TileDestroyed += OnTileDestroyed;
        Context.CoreEvents.SpawnEvents.TileReplaced += OnTileReplaced;
    }

    /// <summary>
    /// Only the registry lets go of a destroyed blocker. Its pending flights still run to their
    /// landing, where the flying tiles are unlocked.
    /// </summary>
    private void OnTileDestroyed(Tile tile, IFieldObject? hitSource) => Unregister(tile);

    private void OnTileReplaced(Tile oldTile, Tile newTile)
    {
        // The event may come while the system rests, and a flight started here needs Update to
        // run. The old tile is sent off before the new one is registered, so this handler does not
        // offer it the blocker that takes its place.
        Wake();
        if (MayCharge(oldTile))
            StartCharge(new List<Tile> { oldTile }, null, 0f);

        Unregister(oldTile);
        Register(newTile);
    }

    private void Register(Tile? tile)
    {
        if (tile != null && tile.ContainsComponentOfType(ComponentType.Charge) && !_chargeDict.ContainsKey(tile.Id))
            _chargeDict.Add(tile.Id, tile);
    }

    private void Unregister(Tile tile)
    {
        if (tile.ContainsComponentOfType(ComponentType.Charge))
            _chargeDict.Remove(tile.Id);
    }

    // A tile already flying towards a blocker, a formation tile destroyed when its booster appears for one, never charges twice.
    private bool MayCharge(Tile tile)
    {
        if (_chargeDict.Count == 0 || !tile.IsRegular)
            return false;

        foreach (var charges in _delayedChargeList.Values)
        {
            foreach (var charge in charges)
            {
                if (charge.ChargingTile == tile)
                    return false;
            }
        }

        return true;
    }

    private void StartFormationCharge(FormationData? formation)
    {
        if (_chargeDict.Count == 0 || formation == null || formation.Tiles.Length == 0)
            return;

        // All flights of a formation start from its target position rather than from the tiles'
        // own cells, so the entries are equal and the list fits whatever order the tiles are
        // sorted into.
        var startPositions = new List<Position>(formation.Tiles.Length);
        for (int i = 0; i < formation.Tiles.Length; i++)
            startPositions.Add(formation.TargetPosition);

        StartCharge(new List<Tile>(formation.Tiles), startPositions, formation.TimeLeft);
    }

    /// <summary>
    /// Deals the tiles out among blockers wanting the first tile's type, consuming the list, so
    /// callers pass a fresh one. Each round either uses up the tiles or unregisters the blocker,
    /// which is what ends the loop. A blocker of 9 blocks with 5 charged and 2 in the air needs 2
    /// more: of 3 tiles the nearest 2 are reserved, and the third goes to the next blocker found or
    /// charges nothing.
    /// </summary>
    private void StartCharge(List<Tile> tiles, List<Position>? startPositions, float formationTime)
    {
        if (tiles.Count == 0 || Context!.LevelData.LevelCompleted)
            return;

        while (tiles.Count > 0 && _chargeDict.Count > 0)
        {
            var blocker = FindBlocker(tiles[0].Type);
            if (blocker == null)
                return;

            SortByDistance(tiles, blocker.Position);
            var charge = blocker.GetComponent<ChargeComponent>(ComponentType.Charge)!;
            int needed = charge.GetNumberOfTilesToFullyCharge() - PendingCount(blocker);
            // Kept at zero or above because the count also goes to RemoveRange, which throws on a
            // negative one.
            int batchSize = System.Math.Max(0, System.Math.Min(tiles.Count, needed));

            var timing = Context.TimingsData.ChargeTimingsData != null
                && Context.TimingsData.ChargeTimingsData.TryGetValue(blocker.Type, out var own)
                ? own
                : _defaultTimings;

            var starts = startPositions ?? BatchPositions(tiles, batchSize);
            var target = TargetPoint(blocker);
            if (batchSize > 0)
            {
                // The limit caps only the tiles handed to the event, not the charges: with a limit
                // of 3 and a batch of 5, 3 tiles are passed on while 5 blocks are charged.
                int shown = System.Math.Min(timing.LimitOfAtoBNumber, batchSize);
                var flying = new Tile[System.Math.Max(0, shown)];
                tiles.CopyTo(0, flying, 0, flying.Length);
                Context.CoreEvents.FireCreateAtoBEvent(
                    AtoBType.Charge, flying, target, starts, timing.AtoBDuration, timing.StepDuration, formationTime);
            }

            for (int i = 0; i < batchSize; i++)
                AddPendingCharge(blocker, tiles[i], i, batchSize, timing, formationTime);

            // The blocker is fully reserved, though not yet full. Unregistering it makes
            // FindBlocker choose another one in the next round.
            if (tiles.Count >= needed)
            {
                _chargeToFullyActivate.Enqueue(blocker);
                Unregister(blocker);
            }

            tiles.RemoveRange(0, batchSize);
        }
    }

    private void AddPendingCharge(Tile blocker, Tile tile, int index, int total, ChargeTimeData timing, float formationTime)
    {
        if (!_delayedChargeList.TryGetValue(blocker, out var pending))
        {
            pending = new List<DelayBoxGloveChargeModel>();
            _delayedChargeList.Add(blocker, pending);
        }

        // Held until the landing in AdvancePendingCharges, which unlocks with the same key.
        tile.Lock(LockTileKey);

        long? inputId = null;
        var input = tile.GetComponent<UserInputComponent>(ComponentType.UserInput);
        if (input != null)
        {
            inputId = input.Id;
            var collection = new UserInputCollectionComponent();
            collection.AddInput(input.Id);
            blocker.AddComponent(collection);
        }

        // The stagger starts over after each group of LimitOfAtoBNumber tiles. With a limit of 3,
        // indices 0 to 4 wait 0, 1, 2, 0 and 1 steps; with a flight of 0.5, a formation time of
        // 0.2 and a step of 0.1, index 4 lands after 0.8 seconds. A limit of zero or less staggers
        // by the plain index, which also avoids a modulo by zero.
        int stagger = timing.LimitOfAtoBNumber > 0 ? index % timing.LimitOfAtoBNumber : index;
        pending.Add(new DelayBoxGloveChargeModel
        {
            Delay = timing.AtoBDuration + formationTime + (timing.StepDuration * stagger),
            Tile = blocker,
            ChargingTile = tile,
            TileIndex = index,
            TotalTiles = total,
            InputId = inputId,
        });
    }

    /// <summary>
    /// Returns null when no registered blocker wants the colour. GetChargePercentage throws for a
    /// target of 0 blocks, so a blocker has to be configured with at least one.
    /// </summary>
    private Tile? FindBlocker(int colour)
    {
        Tile? best = null;
        int bestPriority = int.MaxValue;
        var field = Context!.Field;
        foreach (var tile in _chargeDict.Values)
        {
            var charge = tile.GetComponent<ChargeComponent>(ComponentType.Charge);
            if (charge == null || charge.TargetTile != colour || charge.GetChargePercentage() >= 1f)
                continue;

            // A blocker that is not the top tile of its cell is passed over but stays registered,
            // so it can be chosen once it is on top.
            if (field[tile.Position]?.GetTopTile(true) != tile)
                continue;

            if (best == null || charge.Priority < bestPriority)
            {
                best = tile;
                bestPriority = charge.Priority;
            }
        }

        return best;
    }

    // Nearest first; equal distances keep their order.
    private static void SortByDistance(List<Tile> tiles, Position target)
    {
        // An insertion sort, since List.Sort does not keep the order of equal items; the strict
        // comparison below is what leaves ties in place.
        for (int i = 1; i < tiles.Count; i++)
        {
            var tile = tiles[i];
            float distance = tile.Position.DistanceTo(target);
            int j = i - 1;
            while (j >= 0 && tiles[j].Position.DistanceTo(target) > distance)
            {
                tiles[j + 1] = tiles[j];
                j--;
            }

            tiles[j + 1] = tile;
        }
    }

    private static List<Position> BatchPositions(List<Tile> tiles, int count)
    {
        var positions = new List<Position>(count);
        for (int i = 0; i < count; i++)
            positions.Add(tiles[i].Position);
        return positions;
    }

    /// <summary>A blocker larger than one cell is aimed at the centre of its cells.</summary>
    private static WorldPosition TargetPoint(Tile blocker)
    {
        var point = blocker.Position.ToWorldPosition();
        var size = blocker.GetComponent<SizeComponent>(ComponentType.Size);
        // A 2 by 2 blocker is aimed half a cell further along both axes; a width or height of 1
        // adds nothing.
        if (size != null)
            point = new WorldPosition(point.X + ((size.Width - 1) * 0.5f), point.Y + ((size.Height - 1) * 0.5f));
        return point;
    }

    private int PendingCount(Tile blocker) => _delayedChargeList.TryGetValue(blocker, out var pending) ? pending.Count : 0;

    private void AdvancePendingCharges(float stepTime)
    {
        _emptiedBlockers.Clear();
        foreach (var entry in _delayedChargeList)
        {
            var blocker = entry.Key;
            var pending = entry.Value;
            _landed.Clear();
            foreach (var charge in pending)
            {
                charge.Delay -= stepTime;
                if (charge.Delay > 0f)
                    continue;

                ChargeBlock(blocker, charge.TileIndex, charge.TotalTiles);
                // The collection may already be gone, for instance when an earlier landing emptied
                // and destroyed it; then there is no id left to take out.
                if (charge.InputId.HasValue
                    && blocker.GetComponent<UserInputCollectionComponent>(ComponentType.UserInputsCollection) is { } inputs)
                {
                    inputs.RemoveInput(charge.InputId.Value);
                    if (inputs.InputIds.Count == 0)
                        blocker.DestroyComponentOfType(ComponentType.UserInputsCollection);
                }

                _landed.Add(charge);
            }

            foreach (var charge in _landed)
            {
                charge.ChargingTile.Unlock(LockTileKey);
                pending.Remove(charge);
            }

            if (pending.Count == 0)
                _emptiedBlockers.Add(blocker);
        }

        foreach (var blocker in _emptiedBlockers)
            _delayedChargeList.Remove(blocker);
        _emptiedBlockers.Clear();
        _landed.Clear();
    }

    /// <summary>
    /// Does nothing for a blocker that has lost its charge component or is already full. A batch of
    /// one raises both the start and the finish, as its index is 0 and its total 1.
    /// </summary>
    private void ChargeBlock(Tile? blocker, int index, int total)
    {
        var charge = blocker?.GetComponent<ChargeComponent>(ComponentType.Charge);
        if (charge == null || charge.GetChargePercentage() >= 1f)
            return;

        charge.Charge(1);
        if (index == 0)
            charge.StartCharge();
        if (index + 1 == total)
            charge.FinishCharge();
        Context!.CoreEvents.FireTileChargeEvent(blocker!);
    }

    // A head whose flights are still in the air holds the queue, so blockers are released in the order they were reserved.
    private void ReleaseFullBlocker()
    {
        var head = _chargeToFullyActivate.Peek();
        var charge = head.GetComponent<ChargeComponent>(ComponentType.Charge);
        if (charge == null || charge.GetChargePercentage() < 1f)
            return;

        // The head leaves the queue only after the event, so IsActive stays true while the
        // handlers run.
        Context!.CoreEvents.FireTileChargedEvent(head.Id, charge.Priority);
        _chargeToFullyActivate.Dequeue();
    }
}
