using System;
using System.Collections.Generic;
using Tumblecrest.Engine.Balance;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Gravity;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Spawn;

/// <summary>
/// Refills the board: each step, every column whose spawner slot has room gets one tile just above the
/// board, from the prepend zone first and then from the drop rules, and gravity brings it in. It also puts
/// the tiles other parts of the engine make into given cells, at once or after a delay, replacing what lies
/// there.
/// </summary>
public sealed partial class SpawnSystem : SystemBase
{
    private const float FallingSpawnerTileMargin = -0.05f;
    private const int NoSpawner = -1;

    private readonly List<SpawnData> _spawnDataList = new();
    private readonly Dictionary<int, int> _cachedEmptyColumnsDict = new();
    // The highest row a tile lies in, column by column, as far as the last walk needed to know, or for a
    // column whose known tile still lies above its spawner that tile's row; only the candidate columns are read.
    private int[] _topTilePosition = Array.Empty<int>();
    private bool[] _candidateAwaitsTileAbove = Array.Empty<bool>();

    // Column by column, a tile last known to lie above the spawner: the one spawned there or found by a walk.
    private Tile?[] _tileSeenAbove = Array.Empty<Tile?>();

    // A rocket across the board blocks every column at once.
    private bool _allColumnsBlockedFromSpawn;
    private readonly List<int> _candidateColumns = new();
    private readonly List<Position> _placementPositions = new();
    private readonly IDlbController? _balanceController;
    private readonly Archetype _allTiles;
    private readonly Archetype _activatedBoosters;
    private readonly Archetype _justSpawned;
    private readonly Archetype _boosterTiles;
    private readonly ArchetypeBuffer _activatedBoostersBuffer;
    private readonly ArchetypeBuffer _justSpawnedBuffer;
    private readonly Action<Tile, Position, float, bool, bool, bool, bool> _trySpawnNewTile;
    private readonly Action<int, bool> _onMovesCountChanged;
    private int[] _spawnerPositions = Array.Empty<int>();

    // Column by column, the spawner's cell in the board's flat tile layer (NoSpawner for a column that never
    // spawns) and its slot: the context keeps one board for its whole life, and a board its slots.
    private int[] _spawnerCells = Array.Empty<int>();
    private Slot?[] _spawnerSlots = Array.Empty<Slot?>();
    private TileLayerGrid? _spawnerLayer;
    private DropRulesController? _dropRulesController;
    private PrependZoneController? _prependZoneController;

    /// <param name="balanceController">None plays the level without balance.</param>
    public SpawnSystem(IDlbController? balanceController, ECSContext context) : base(context)
    {
        _balanceController = balanceController;

        ComponentType[] activations =
        {
            ComponentType.ActivateBoosterRequest,
            ComponentType.ActivateBoosterData,
            ComponentType.AutoActivateBoosterRequest,
            ComponentType.AutoActivateBoosterData,
        };
        _allTiles = new Archetype(Array.Empty<ComponentType>(), Archetype.Mode.All);
        _activatedBoosters = new Archetype(activations, Archetype.Mode.Any);
        _justSpawned = context.SharedArchetype(ComponentType.JustSpawned);
        _boosterTiles = new Archetype(
            new[] { ComponentType.Booster },
            new[] { ComponentType.TargetHit, ComponentType.ActivateBoosterRequest, ComponentType.ActivateBoosterData, ComponentType.AutoActivateBoosterRequest, ComponentType.AutoActivateBoosterData },
            Archetype.Mode.All);

        Archetypes.Add(_allTiles);
        Archetypes.Add(_activatedBoosters);
        Archetypes.Add(_justSpawned);
        Archetypes.Add(_boosterTiles);

        // The walks run while the board refills, step after step; the buffers keep them from allocating.
        _activatedBoostersBuffer = new ArchetypeBuffer(_activatedBoosters);
        _justSpawnedBuffer = new ArchetypeBuffer(_justSpawned);

        _trySpawnNewTile = TrySpawnNewTileInsideTheBoard;
        _onMovesCountChanged = OnMovesCountChanged;
    }

    public override bool IsActive => _spawnDataList.Count > 0 || _justSpawned.HasEntities;

    public DropRulesController DropRulesController => _dropRulesController ?? throw NotStarted();

    public PrependZoneController PrependZoneController => _prependZoneController ?? throw NotStarted();

    /// <summary>Delayed placements, in the order they were started.</summary>
    internal IReadOnlyList<SpawnData> PendingPlacements => _spawnDataList;

    private EngineContext Engine => Context ?? throw NotStarted();

    public override void Init(EngineContext context)
    {
        base.Init(context);
        _dropRulesController = new DropRulesController(
            context.LevelData, context.Field, context.RandomGenerator, context.CoreEvents, context.GameData, _balanceController, context.Logger, _boosterTiles);
        _prependZoneController = new PrependZoneController(context.LevelData, context.RandomGenerator, _dropRulesController);
        ComputeSpawnerRows(context.Field);
    }

    /// <summary>The row a column's new tiles enter by, or −1 for a column that never spawns.</summary>
    public int GetSpawnerRow(int column) => column >= 0 && column < _spawnerPositions.Length ? _spawnerPositions[column] : NoSpawner;

    public int GetNumberOfTilesTypeInSpawnState(int tileType, int column)
    {
        int count = 0;
        foreach (var data in _spawnDataList)
        {
            if (data.SpawnedTile.Type == tileType && data.SpawnedTile.Position.X == column)
                count++;
        }

        return count;
    }

    /// <summary>The sum of <see cref="GetNumberOfTilesTypeInSpawnState"/> over the first columns, in one walk.</summary>
    public int GetNumberOfTilesTypeInSpawnStateInColumns(int tileType, int columns)
    {
        int count = 0;
        foreach (var data in _spawnDataList)
        {
            int x = data.SpawnedTile.Position.X;
            if (data.SpawnedTile.Type == tileType && x >= 0 && x < columns)
                count++;
        }

        return count;
    }

    public void OnMovesCountChanged(int movesCount, bool silent) => DropRulesController.EndOfMove();

    public override void Update(float stepTime)
    {
        ClearJustSpawned();
        PlaceDueTiles(stepTime);
        BlockColumnsUnderActiveRockets();
        FindColumnsAndSpawn();
    }

    protected override void Subscribe()
    {
        var context = Engine;
        context.CoreEvents.SpawnEvents.TrySpawnNewTile += _trySpawnNewTile;
        context.CoreEvents.MovesChangeEvent += _onMovesCountChanged;
        context.CoreEvents.SpawnEvents.GetNumberOfTilesTypeInSpawnStateInColumnPredicate = GetNumberOfTilesTypeInSpawnState;
        context.CoreEvents.SpawnEvents.GetNumberOfTilesTypeInSpawnStateInColumns = GetNumberOfTilesTypeInSpawnStateInColumns;
    }

    private static InvalidOperationException NotStarted() => new("The spawn system has not been initialised");

    // A column spawns through its highest slot free of background; a background blocker right above that
    // slot, or no such slot, closes the column for the level.
    private void ComputeSpawnerRows(Field field)
    {
        _spawnerPositions = new int[field.Width];
        _spawnerCells = new int[field.Width];
        _spawnerSlots = new Slot?[field.Width];
        _spawnerLayer = field.LayerGrid;
        _topTilePosition = new int[field.Width];
        _candidateAwaitsTileAbove = new bool[field.Width];
        _tileSeenAbove = new Tile?[field.Width];
        for (int x = 0; x < field.Width; x++)
        {
            int spawner = NoSpawner;
            for (int y = field.Height - 1; y >= 0; y--)
            {
                var slot = field[x, y];
                if (slot != null && !slot.ContainsTileType(TileType.BACKGROUND_BLOCKER))
                {
                    spawner = y;
                    break;
                }
            }

            if (spawner != NoSpawner && field[x, spawner + 1] is { } above && above.ContainsTileType(TileType.BACKGROUND_BLOCKER))
                spawner = NoSpawner;

            _spawnerPositions[x] = spawner;
            _spawnerCells[x] = spawner == NoSpawner ? NoSpawner : field.LayerGrid.IndexOf(x, spawner);
            _spawnerSlots[x] = spawner == NoSpawner ? null : field[x, spawner];
        }
    }

    private void ClearJustSpawned()
    {
        if (!_justSpawned.HasEntities)
            return;

        foreach (var entity in _justSpawnedBuffer.Fill())
            ((Entity)entity).DestroyComponentOfType(ComponentType.JustSpawned);
    }

    private void PlaceDueTiles(float stepTime)
    {
        for (int i = 0; i < _spawnDataList.Count;)
        {
            var data = _spawnDataList[i];
            data.TimeLeft -= stepTime;
            if (data.TimeLeft > 0f)
            {
                i++;
                continue;
            }

            PlaceDelayedTile(data);
            _spawnDataList.RemoveAt(i);
        }
    }

    private void PlaceDelayedTile(SpawnData data)
    {
        var tile = data.SpawnedTile;
        var slot = Engine.Field[data.LockPosition];
        if (slot == null)
            return;

        if (tile.Position == data.LockPosition)
        {
            slot.SetTile(tile);
            tile.GetComponent<GravityComponent>(ComponentType.Gravity)?.FireFallToFieldEnded();
            Engine.CoreEvents.SpawnEvents.FireNewTileSpawnedEvent(tile);
        }

        slot.GravityUnlock(tile.Id, false);
    }

    private void BlockColumnsUnderActiveRockets()
    {
        _allColumnsBlockedFromSpawn = false;
        if (!_activatedBoosters.HasEntities)
            return;

        foreach (var entity in _activatedBoostersBuffer.Fill())
        {
            if (entity is Tile { Type: TileType.HORIZONTAL_ROCKET or TileType.DOUBLE_ROCKET })
            {
                _allColumnsBlockedFromSpawn = true;
                return;
            }
        }
    }
}
