using System;
using System.Collections.Generic;
using Tumblecrest.Engine.Blockers.RadiusSpawn;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Goals;

/// <summary>
/// Keeps the level's goals up to date from the board, once per step, through its eight counters, and wins
/// the level when every goal is complete. The goal records it keeps are copies: the level's own records
/// are never written here.
/// </summary>
public class FieldBasedGoalSystem : SystemBase
{
    private readonly List<GoalData> _goalData = new();
    private readonly Dictionary<int, GoalData> _goalDataByType = new();
    private readonly Dictionary<int, GoalData> _initialGoalDataByType = new();
    // The growth of each goal's total a cycle found, by the goal's place in the records: a level has each
    // goal type once, so the place stands for the type without a look-up.
    private int[] _initialGoalDiffs = Array.Empty<int>();
    private readonly Counter _counter = new();
    private readonly bool[] _radiusSpawnActiveTypes;

    // Held as the base class: asked several times a step, a counter costs a virtual call and not an
    // interface look-up.
    private readonly BaseGoalCounter[] _goalCounters;
    private readonly Archetype _radiusSpawnerTiles;
    private readonly Archetype _addSpawnedTileGoalArchetype;
    private readonly List<IEntity> _radiusSpawnerBuffer = new();
    private readonly List<IEntity> _addSpawnedTileGoalBuffer = new();
    private readonly Func<List<GoalData>> _getCurrentGoals;
    private readonly Func<int, int> _getCurrentGoalAmountForType;
    private EngineContext? _engineContext;

    // Whether the last cycle reported nothing, and the live records as it left them. The records are handed
    // out to the client, which may write them; a cycle is only skipped while they are as the cycle left them.
    private bool _lastCycleQuiet;
    private int[] _quietCounts = Array.Empty<int>();
    private bool[] _quietComplete = Array.Empty<bool>();

    // The counters were all idle when last asked, and since then none of their archetypes gained or lost a
    // member and no cycle ran: their idleness reads only those members and what a cycle leaves behind.
    private bool _countersKnownIdle;
    private readonly Action _forgetCountersIdle;

    public FieldBasedGoalSystem(ECSContext context) : base(context)
    {
        int largestBlocker = 0;
        foreach (int type in TileType.BLOCKER_TYPES)
            largestBlocker = Math.Max(largestBlocker, type);
        _radiusSpawnActiveTypes = new bool[largestBlocker + 1];

        _goalCounters = new BaseGoalCounter[]
        {
            new DestroyGoalCounter(),
            new GoalCollectionNoHealthCounter(),
            new GoalCollectionWithHealthCounter(),
            new PaintTubesGoalCounter(),
            new CauldronGoalCounter(),
            new AddSpawnedTileGoalCounter(),
            new AreaChainDestroyGoalCounter(),
            new CycleHealthGoalCounter(),
        };

        _radiusSpawnerTiles = new Archetype(new[] { ComponentType.RadiusSpawn }, Archetype.Mode.All);
        _addSpawnedTileGoalArchetype = new Archetype(new[] { ComponentType.AddSpawnedTileGoal }, Archetype.Mode.All);
        Archetypes.Add(_addSpawnedTileGoalArchetype);
        Archetypes.Add(_radiusSpawnerTiles);
        _getCurrentGoals = GetCurrentGoals;
        _getCurrentGoalAmountForType = GetCurrentGoalAmountForType;
        _forgetCountersIdle = () => _countersKnownIdle = false;
    }

    public IReadOnlyList<IGoalCounter> GoalCounters => _goalCounters;

    /// <summary>The live goal records themselves: the same list on every call, changed in place.</summary>
    public List<GoalData> GetCurrentGoals() => _goalData;

    /// <summary>0 for a type that is no goal of the level.</summary>
    public int GetCurrentGoalAmountForType(int type) => _goalDataByType.TryGetValue(type, out var goal) ? goal.Count : 0;

    public override void Init(EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(context);

        _engineContext = context;
        context.CoreEvents.GoalEvents.GetCurrentGoals = _getCurrentGoals;
        context.CoreEvents.GoalEvents.GetCurrentGoalAmountForType = _getCurrentGoalAmountForType;

        foreach (var goal in context.LevelData.Goals ?? Array.Empty<GoalData>())
        {
            if (_goalDataByType.ContainsKey(goal.Type))
                throw new InvalidOperationException($"The level has two goals of tile type {goal.Type}");

            var live = new GoalData(goal.Type, goal.Count, goal.Complete);
            _goalData.Add(live);
            _goalDataByType.Add(goal.Type, live);
            _initialGoalDataByType.Add(goal.Type, new GoalData(goal.Type, goal.Count, goal.Complete));
            foreach (var counter in _goalCounters)
            {
                counter.SetGoal(live);
                counter.SetCounter(_counter);
                Archetypes.Add(counter.Archetype);
            }
        }

        SeedCounters(context.Field);
        foreach (var counter in _goalCounters)
        {
            counter.InitContext(context);
            counter.Archetype.MembersChanged += _forgetCountersIdle;
        }

        base.Init(context);
    }

    public override void Update(float stepTime)
    {
        RemoveSpawnedGoalMarks();
        if (!_engineContext!.LevelData.AllGoalsAlreadyAchieved)
            CountGoals();
    }

    // Each counter is handed the board's tiles in the board's order, cell by cell and layer by layer. The board
    // is walked once for all of them: the counters keep what they are handed to themselves.
    private void SeedCounters(Field field)
    {
        var tiles = new List<Tile>(field.Width * field.Height);
        for (int x = 0; x < field.Width; x++)
        {
            for (int y = 0; y < field.Height; y++)
            {
                var slot = field[x, y];
                if (slot == null)
                    continue;

                foreach (int layer in EngineSettings.LAYERS)
                {
                    var tile = slot.GetTile(layer);
                    if (tile != null)
                        tiles.Add(tile);
                }
            }
        }

        foreach (var counter in _goalCounters)
        {
            for (int i = 0; i < tiles.Count; i++)
                counter.AddTileToCache(tiles[i]);
        }
    }

    private void RemoveSpawnedGoalMarks()
    {
        if (!_addSpawnedTileGoalArchetype.HasEntities)
            return;

        var tiles = _addSpawnedTileGoalArchetype.Snapshot(_addSpawnedTileGoalBuffer);
        for (int i = 0; i < tiles.Count; i++)
            ((Tile)tiles[i]).DestroyComponentOfType(ComponentType.AddSpawnedTileGoal);
    }

    private void CountGoals()
    {
        // A cycle after a quiet one in which every counter is idle and no record changed would report
        // nothing and rewrite every total and record with what it holds already.
        if (_lastCycleQuiet && CountersIdle() && RecordsAsLeft())
            return;

        bool quiet = true;
        _countersKnownIdle = false;
        if (_initialGoalDiffs.Length == _goalData.Count)
            _initialGoalDiffs.AsSpan().Clear();
        else
            _initialGoalDiffs = new int[_goalData.Count];
        RefreshRadiusSpawnerFlags();

        foreach (var counter in _goalCounters)
        {
            counter.StartCountCycle();
            counter.CountTiles();
            counter.EndCountCycle();

            for (int i = 0; i < _goalData.Count; i++)
            {
                var goal = _goalData[i];
                _initialGoalDiffs[i] = Math.Max(_initialGoalDiffs[i], counter.GetInitialGoalDiff(goal));
                counter.UpdateGoalDataAfterCountCycle(goal, CanSpawn(goal.Type));
            }

            var types = counter.TypesToUpdate;
            quiet &= types.Count == 0 && counter.TilesToUpdate.Count == 0;
            for (int i = 0; i < types.Count; i++)
            {
                if (_goalDataByType.TryGetValue(types[i], out var goal))
                    _engineContext!.CoreEvents.GoalEvents.FireGoalAchievedEvent(goal);
            }

            RefreshGoalDisplays(counter);

            if (AllGoalsComplete())
            {
                Win();
                quiet = false;
                break;
            }
        }

        quiet &= !ApplyGoalGrowth();
        _lastCycleQuiet = quiet;
        if (quiet)
            NoteRecords();
    }

    // Asked in every step after a quiet cycle, where the members of the counters' archetypes change in only a
    // few: one look lasts until one of them does.
    private bool CountersIdle()
    {
        if (!_countersKnownIdle)
            _countersKnownIdle = AllCountersIdle();
        return _countersKnownIdle;
    }

    private bool AllCountersIdle()
    {
        for (int i = 0; i < _goalCounters.Length; i++)
        {
            if (!_goalCounters[i].IsIdle)
                return false;
        }

        return true;
    }

    private bool RecordsAsLeft()
    {
        if (_quietCounts.Length != _goalData.Count)
            return false;

        for (int i = 0; i < _goalData.Count; i++)
        {
            if (_goalData[i].Count != _quietCounts[i] || _goalData[i].Complete != _quietComplete[i])
                return false;
        }

        return true;
    }

    private void NoteRecords()
    {
        if (_quietCounts.Length != _goalData.Count)
        {
            _quietCounts = new int[_goalData.Count];
            _quietComplete = new bool[_goalData.Count];
        }

        for (int i = 0; i < _goalData.Count; i++)
        {
            _quietCounts[i] = _goalData[i].Count;
            _quietComplete[i] = _goalData[i].Complete;
        }
    }

    private void RefreshRadiusSpawnerFlags()
    {
        _radiusSpawnActiveTypes.AsSpan().Clear();
        if (!_radiusSpawnerTiles.HasEntities)
            return;

        var tiles = _radiusSpawnerTiles.Snapshot(_radiusSpawnerBuffer);
        for (int i = 0; i < tiles.Count; i++)
        {
            var tile = (Tile)tiles[i];
            if (tile.ContainsComponentOfType(ComponentType.DestroyingData)
                || tile.ContainsComponentOfType(ComponentType.MarkedForDestroy)
                || tile.ContainsComponentOfType(ComponentType.DestroyRequest))
            {
                continue;
            }

            int type = tile.GetComponent<RadiusSpawnComponent>(ComponentType.RadiusSpawn)!.SpawnType;
            if (type >= 0 && type < _radiusSpawnActiveTypes.Length)
                _radiusSpawnActiveTypes[type] = true;
        }
    }

    private bool CanSpawn(int type) => type >= 0 && type < _radiusSpawnActiveTypes.Length && _radiusSpawnActiveTypes[type];

    private void RefreshGoalDisplays(BaseGoalCounter counter)
    {
        var tiles = counter.TilesToUpdate;
        for (int i = 0; i < tiles.Count; i++)
        {
            var display = tiles[i].GetComponent<GoalUpdateComponent>(ComponentType.GoalUpdate);
            if (display != null && _goalDataByType.TryGetValue(counter.GetGoalType(tiles[i]), out var goal))
                display.SetCount(goal.Count, goal.Type, goal.Complete, _counter.Value);
        }
    }

    private bool AllGoalsComplete()
    {
        for (int i = 0; i < _goalData.Count; i++)
        {
            if (!_goalData[i].Complete)
                return false;
        }

        return true;
    }

    private void Win()
    {
        _engineContext!.Field.LockInput(FieldObjIds.LOCK_ID_GOAL_SYSTEM);
        _engineContext.CoreEvents.GoalEvents.FireCompletedLastGoalEvent();
        _engineContext.LevelData.AllGoalsAlreadyAchieved = true;
    }

    /// <returns>Whether a goal grew.</returns>
    private bool ApplyGoalGrowth()
    {
        bool grew = false;
        for (int i = 0; i < _goalData.Count; i++)
        {
            int type = _goalData[i].Type;
            int diff = _initialGoalDiffs[i];
            if (diff < 1)
                continue;

            var total = _initialGoalDataByType[type];
            total.Count += diff;
            grew = true;
            foreach (var counter in _goalCounters)
                counter.SetGoal(total);
        }

        return grew;
    }
}
