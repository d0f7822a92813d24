/*
 * Keeps two tables keyed by goal type: the tiles to operate on, and the number of tiles still
 * needed. Init fills both from the board and the level's goals, and publishes the count through a
 * predicate on the goal events. Afterwards spawn, replacement and last-tile events adjust the
 * counts, and the check that follows them operates on the tiles of each type whose count is zero
 * or less. An operated type leaves both tables, so later events no longer count it.
 */
using System.Collections.Generic;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Goals;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Blockers.Generators;

/// <summary>
/// Counts, per goal type that a generator serves, how many more tiles of that type must still appear
/// for the goal to be reachable, and operates once on every tile registered for the type when the count
/// runs out: it destroys the tile or locks its generator. The count is checked on spawns, replacements and
/// a generator's last tile, never at start.
/// </summary>
public partial class OperationOnEnoughTilesForGoalSystem : SystemBase
{
    private readonly Dictionary<int, List<Tile>> _tilesToOperate = new();
    private readonly Dictionary<int, int> _currentGoalAmount = new();
    /// <summary>
    /// Scratch list for the check: types to drop from the counts once the enumeration is over.
    /// </summary>
    private readonly List<int> _operatedTypes = new();

    public OperationOnEnoughTilesForGoalSystem(ECSContext context) : base(context)
    {
    }

    public enum OperationType
    {
        DestroyTile = 0,
        LockGenerator = 1,
    }

    public override void Init(EngineContext context)
    {
        base.Init(context);
        var field = context.Field;
        for (int x = 0; x < field.Width; x++)
        {
            for (int y = 0; y < field.Height; y++)
                Register(field[x, y]?.GetTile(EngineSettings.DEFAULT_LAYER));
        }

        // Only types served by a registered tile get a count, so the later lookups ignore all
        // other tiles.
        foreach (int goalType in _tilesToOperate.Keys)
            _currentGoalAmount[goalType] = FirstGoalCount(context.LevelData, goalType);

        // Tiles already on the board count towards the goal: a goal of 10 with 4 such tiles starts
        // at 6. This needs a second walk, since a tile may be met before the one that registers
        // its type.
        for (int x = 0; x < field.Width; x++)
        {
            for (int y = 0; y < field.Height; y++)
            {
                var slot = field[x, y];
                if (slot == null)
                    continue;

                foreach (int layer in EngineSettings.LAYERS)
                {
                    var tile = layer > 0 ? slot.GetTile(layer) : null;
                    if (tile != null && _currentGoalAmount.TryGetValue(tile.Type, out int amount))
                        _currentGoalAmount[tile.Type] = amount - 1;
                }
            }
        }

        context.CoreEvents.GoalEvents.GetRemainingTilesCountToReachGoalPredicate = GetRemainingTilesCount;
    }

    public override void Dispose()
    {
        if (Context == null)
            return;

        Context.CoreEvents.SpawnEvents.NewTileSpawnedSuccessfully -= OnNewTileSpawned;
        Context.CoreEvents.SpawnEvents.TileReplaced -= OnTileReplaced;
        Context.CoreEvents.SpawnEvents.TrySpawnNewTile -= OnTrySpawnNewTile;
        Context.CoreEvents.OnLastTileGenerated -= OnLastTileGenerated;
    }

    /// <returns>0 for a type that is not tracked, also once it has been operated.</returns>
    public int GetRemainingTilesCount(int tileType) => _currentGoalAmount.TryGetValue(tileType, out int amount) ? amount : 0;

    protected override void Subscribe()
    {
        Context!.CoreEvents.SpawnEvents.NewTileSpawnedSuccessfully += OnNewTileSpawned;
        Context.CoreEvents.SpawnEvents.TileReplaced += OnTileReplaced;
        Context.CoreEvents.SpawnEvents.TrySpawnNewTile += OnTrySpawnNewTile;
        Context.CoreEvents.OnLastTileGenerated += OnLastTileGenerated;
    }

    /// <summary>
    /// The first goal of the type decides. A type without a goal starts at zero, so the first check
    /// after Init already operates it.
    /// </summary>
    private static int FirstGoalCount(LevelData levelData, int goalType)
    {
        if (levelData.Goals == null)
            return 0;

        foreach (var goal in levelData.Goals)
        {
            if (goal.Type == goalType)
                return goal.Count;
        }

        return 0;
    }

    private void Register(Tile? tile)
    {
        var operation = tile?.GetComponent<OperationOnEnoughTilesForGoalComponent>(ComponentType.OperationOnEnoughTilesForGoal);
        if (operation == null)
            return;

        if (!_tilesToOperate.TryGetValue(operation.GoalId, out var tiles))
        {
            tiles = new List<Tile>();
            _tilesToOperate.Add(operation.GoalId, tiles);
        }

        tiles.Add(tile!);
    }

    private void OnNewTileSpawned(Tile tile) => OnTileAppeared(tile);

    private void OnTileReplaced(Tile oldTile, Tile newTile) => OnTileAppeared(newTile);

    /// <summary>
    /// The new tile may itself carry the operation, so it is registered before the check runs and
    /// can be operated in the same call. Its own type, if tracked, then needs one tile fewer.
    /// </summary>
    private void OnTileAppeared(Tile? tile)
    {
        if (tile == null)
            return;

        Register(tile);
        if (_currentGoalAmount.TryGetValue(tile.Type, out int amount))
            _currentGoalAmount[tile.Type] = amount - 1;

        CheckToOperateTiles();
    }

    private void OnTrySpawnNewTile(Tile tile, Position position, float delay, bool updateGoals, bool usedGenericCombo, bool playDestroyAnimation, bool fromGenerator)
    {
        // Raises the count by one when the attempt asks for a goal update, which offsets the
        // decrement made when a tile of that type appears. A count of 3 goes to 4 here and back to
        // 3 on the spawn. No check is needed, as a count that grows cannot run out.
        if (updateGoals && _currentGoalAmount.TryGetValue(tile.Type, out int amount))
            _currentGoalAmount[tile.Type] = amount + 1;
    }

    private void OnLastTileGenerated(int tileType)
    {
        // No more tiles of this type will come, so the count is forced to zero and the check
        // operates the type at once. The key test keeps an untracked or already operated type from
        // being added again.
        if (_currentGoalAmount.ContainsKey(tileType))
            _currentGoalAmount[tileType] = 0;

        CheckToOperateTiles();
    }

    private void CheckToOperateTiles()
    {
        _operatedTypes.Clear();
        foreach (var entry in _currentGoalAmount)
        {
            // Counts can drop below zero, for example when the board starts with more tiles than
            // the goal asks for, so anything not positive counts as run out.
            if (entry.Value > 0)
                continue;

            if (_tilesToOperate.TryGetValue(entry.Key, out var tiles))
            {
                foreach (var tile in tiles)
                {
                    var operation = tile.GetComponent<OperationOnEnoughTilesForGoalComponent>(ComponentType.OperationOnEnoughTilesForGoal);
                    // The component is looked up afresh, and a tile that no longer has it is
                    // passed over.
                    if (operation == null)
                        continue;

                    if (operation.OperationType == OperationType.DestroyTile)
                    {
                        Context!.CoreEvents.FireDestroyTileEvent(tile, tile, default(A2BData), null, false);
                        continue;
                    }

                    var generator = tile.GetComponent<TileGeneratorComponent>(ComponentType.TileGenerator);
                    if (generator == null)
                        return;

                    // Locking leaves the tile on the board and adds a score update request at its
                    // position, whereas the destroy branch above only fires the event.
                    generator.Locked = true;
                    tile.AddComponent(new UpdateScoreRequestComponent(tile.Position));
                }

                _tilesToOperate.Remove(entry.Key);
            }

            // Types with no registered tiles are dropped as well, and from then on
            // GetRemainingTilesCount returns 0 for them.
            _operatedTypes.Add(entry.Key);
        }

        // Removal waits until the loop over the counts has ended, so that loop does not alter the
        // dictionary it is reading.
        foreach (int type in _operatedTypes)
            _currentGoalAmount.Remove(type);
        _operatedTypes.Clear();
    }
}
