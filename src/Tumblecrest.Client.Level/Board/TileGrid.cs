using System.Numerics;
using Tumblecrest.Client.Level.Board.Pools;
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Board.Views;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Client.Level.Board;

/// <summary>
/// Maps each engine tile to its pooled view. A despawned view leaves the registry at once, so the tile can get a
/// fresh view, but goes back to the pool only after a short delay, so its last frames are not reused. The delay is
/// counted down with the frames' real time (<see cref="AdvanceReturns"/>), so despawning makes no timer or task.
/// </summary>
public sealed class TileGrid : ITileGrid
{
    public static readonly TimeSpan ReturnToPoolDelay = TimeSpan.FromMilliseconds(500);

    private readonly TileViewSettings _tileViewSettings;
    private readonly Dictionary<Tile, TileRegistryEntry> _tileRegistry = new(ReferenceEqualityComparer.Instance);
    private readonly List<PendingReturn> _pendingReturns = [];
    private readonly List<Tile> _snapshot = [];
    private readonly Dictionary<int, int> _heldViews = [];
    private PrewarmPool? _pool;

    public TileGrid(GridData gridData, TileViewSettings tileViewSettings, BlockInitContext blockInitContext)
    {
        GridData = gridData ?? throw new ArgumentNullException(nameof(gridData));
        _tileViewSettings = tileViewSettings ?? throw new ArgumentNullException(nameof(tileViewSettings));
        BlockInitContext = blockInitContext ?? throw new ArgumentNullException(nameof(blockInitContext));
        blockInitContext.TileGrid = this;
        gridData.BlocksContainer.GetOrAddComponent<TileGridReturns>().Grid = this;
    }

    public GridData GridData { get; }

    public BlockInitContext BlockInitContext { get; }

    public PrewarmPool? Pool => _pool;

    public int Count => _tileRegistry.Count;

    /// <summary>Despawned views still waiting to go back to the pool.</summary>
    public int PendingReturns => _pendingReturns.Count;

    /// <summary>
    /// Tops the pool up for the next level. The views this board still shows or is about to pool count as the next
    /// board's: the level's unload hands every one of them back before the next board is built, so the pool makes only
    /// what the next level needs beyond them.
    /// </summary>
    public void Prewarm(LevelData? levelData)
    {
        if (_pool is null)
        {
            return;
        }

        _pool.UpdatePrewarmPoolData(levelData, GridData.BlocksContainer, BlockInitContext, _tileViewSettings);
        CountHeldViews();
        _pool.PrewarmNextData(_heldViews);
    }

    public void CreateNewPool(LevelData? levelData)
    {
        if (_pool is not null)
        {
            return;
        }

        _pool = new PrewarmPool(levelData, GridData.BlocksContainer, BlockInitContext, _tileViewSettings, GetPosition);
        _pool.Initialise();
    }

    public bool HasTile(Tile tile) => tile is not null && _tileRegistry.ContainsKey(tile);

    public Vector2 GetPosition(WorldPosition position) => GridUtils.EnginePosToWorldPos(GridData.Tilemap, position, 1, 1);

    public Vector2 GetPosition(Position position) => GridUtils.EnginePosToWorldPos(GridData.Tilemap, position, 1, 1);

    public Vector2 GetPosition(Tile tile)
    {
        ArgumentNullException.ThrowIfNull(tile);
        var position = tile.GetComponent<PositionComponent>(ComponentType.Position)?.WorldPosition ?? new WorldPosition(tile.Position);
        var (height, width) = SizeOf(tile);
        return GridUtils.EnginePosToWorldPos(GridData.Tilemap, position, height, width);
    }

    /// <summary>On the tile's logical cell, so a reward for a falling tile lands where the tile will rest.</summary>
    public Vector2 GetPositionForBoardReward(Tile tile)
    {
        ArgumentNullException.ThrowIfNull(tile);
        var (height, width) = SizeOf(tile);
        return GridUtils.GridPosToWorldPos(GridData.Tilemap, GridUtils.EnginePosToGridPos(tile.Position), height, width);
    }

    public TTileView? SpawnTileView<TTileView>(Tile tile)
        where TTileView : class
    {
        ArgumentNullException.ThrowIfNull(tile);
        if (_tileRegistry.ContainsKey(tile))
        {
            return GetTileView<TTileView>(tile);
        }

        return PopOrCreateTileView(tile) as TTileView;
    }

    public TTileView? GetTileView<TTileView>(Tile tile)
        where TTileView : class =>
        tile is not null && _tileRegistry.TryGetValue(tile, out var entry) ? entry.BlockView as TTileView : null;

    public void DespawnTileView(Tile tile)
    {
        if (tile is null || !_tileRegistry.Remove(tile, out var entry))
        {
            return;
        }

        BeginReturn(entry);
    }

    /// <summary>Moves the pending returns on by the given real seconds; those whose wait is over go into the pool.</summary>
    public void AdvanceReturns(double seconds)
    {
        int kept = 0;
        for (int i = 0; i < _pendingReturns.Count; i++)
        {
            var pending = _pendingReturns[i];
            pending.Remaining -= seconds;
            if (pending.Remaining > 0)
            {
                _pendingReturns[kept++] = pending;
                continue;
            }

            Push(pending.Entry);
        }

        _pendingReturns.RemoveRange(kept, _pendingReturns.Count - kept);
    }

    /// <summary>
    /// Puts every view still waiting into the pool now. A board left between levels gets no frames to count the wait
    /// down, and the board that follows would make new views beside the idle ones its pool cannot yet lend.
    /// </summary>
    public void ReleasePendingReturns()
    {
        foreach (var pending in _pendingReturns)
        {
            Push(pending.Entry);
        }

        _pendingReturns.Clear();
    }

    /// <summary>
    /// Makes the rest of the pool's top-up now. A board built beside a top-up still going makes on demand what the top-up
    /// has not made yet, and in play so do the tiles that fall in, each view built in a frame of play.
    /// </summary>
    public void FinishPrewarm() => _pool?.FinishPrewarm();

    public void ReturnAllToThePool()
    {
        TakeSnapshot();
        foreach (var tile in _snapshot)
        {
            DespawnTileView(tile);
        }

        _snapshot.Clear();
    }

    public void Destroy()
    {
        ReturnAllToThePool();
        foreach (var entry in _tileRegistry.Values)
        {
            entry.BlockView.SceneObject.Destroy();
        }

        _tileRegistry.Clear();
        _pool?.Clear();
    }

    /// <summary>Destroys every object made under the background container, such as the column masks.</summary>
    public void DestroyField()
    {
        foreach (var child in GridData.BackgroundContainer.Children.ToArray())
        {
            child.Destroy();
        }
    }

    private static (int Height, int Width) SizeOf(Tile tile)
    {
        var size = tile.GetComponent<SizeComponent>(ComponentType.Size);
        return size is null ? (1, 1) : (size.Height, size.Width);
    }

    private MainBlockView? PopOrCreateTileView(Tile tile)
    {
        var view = _pool?.Pull(tile);
        if (view is null)
        {
            return null;
        }

        _tileRegistry[tile] = new TileRegistryEntry(view, tile.Type);
        return view;
    }

    private void BeginReturn(TileRegistryEntry entry)
    {
        var view = entry.BlockView;
        if (view.SceneObject.IsDestroyed)
        {
            return;
        }

        view.CompleteEffects();
        var parent = _pool?.GetParent(entry.TileType);
        view.SceneObject.SetParent(parent, worldPositionStays: true);
        view.Transform.LocalScale = Vector2.One;
        view.SceneObject.SetActive(false);
        _pendingReturns.Add(new PendingReturn(entry, ReturnToPoolDelay.TotalSeconds));
    }

    private void Push(TileRegistryEntry entry)
    {
        if (_pool is not null && !entry.BlockView.SceneObject.IsDestroyed)
        {
            _pool.Push(entry.TileType, entry.BlockView);
        }
    }

    private void CountHeldViews()
    {
        _heldViews.Clear();
        foreach (var entry in _tileRegistry.Values)
        {
            CountHeld(entry);
        }

        foreach (var pending in _pendingReturns)
        {
            CountHeld(pending.Entry);
        }
    }

    private void CountHeld(TileRegistryEntry entry)
    {
        if (!entry.BlockView.SceneObject.IsDestroyed)
        {
            _heldViews[entry.TileType] = _heldViews.GetValueOrDefault(entry.TileType) + 1;
        }
    }

    private void TakeSnapshot()
    {
        _snapshot.Clear();
        _snapshot.AddRange(_tileRegistry.Keys);
    }

    private struct PendingReturn(TileRegistryEntry entry, double remaining)
    {
        public readonly TileRegistryEntry Entry = entry;
        public double Remaining = remaining;
    }
}
