using System.Numerics;
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Board.Views;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Board.Pools;

/// <summary>The pool of composite tile views, keyed by tile type, each kind of tile under its own parent object.</summary>
public sealed class PrewarmPool : Pool<int, MainBlockView, MainBlockView>
{
    public const string PARENT_NAME_REGULAR_BLOCKS = "RegularBlocks";
    public const string PARENT_NAME_GRENADES = "Grenades";
    public const string PARENT_NAME_ROCKETS = "Rockets";
    public const string PARENT_NAME_BOMBS = "Bombs";
    public const string PARENT_NAME_COLOR_BLASTER = "ColorBlasters";
    public const string PARENT_NAME_BLOCKERS = "Blockers";

    /// <summary>The next level's top-up runs during play, beside the board's own frame work: a smaller slice.</summary>
    public static readonly TimeSpan NextLevelPrewarmSlice = TimeSpan.FromMilliseconds(0.75);

    private readonly Dictionary<int, SceneObject> _parents = [];
    private readonly Func<Tile, Vector2> _tileToWorld;

    // Read by every level's counts.
    private readonly GameData _catalogue = EngineSettings.Standard;
    private PrewarmValidator _prewarmValidator;
    private SceneObject _blocksContainer;
    private BlockInitContext _blockInitContext;
    private TileViewSettings _tileSettings;

    /// <param name="tileToWorld">Where a tile's view stands; one unit per cell from the container's origin when none.</param>
    public PrewarmPool(LevelData? levelData, SceneObject blocksContainer, BlockInitContext blockInitContext, TileViewSettings tileSettings,
        Func<Tile, Vector2>? tileToWorld = null)
        : base(() => blocksContainer.Runtime.NextFrame().AsTask())
    {
        _blocksContainer = blocksContainer ?? throw new ArgumentNullException(nameof(blocksContainer));
        _blockInitContext = blockInitContext ?? throw new ArgumentNullException(nameof(blockInitContext));
        _tileSettings = tileSettings ?? throw new ArgumentNullException(nameof(tileSettings));
        _tileToWorld = tileToWorld ?? CellCentre;
        _prewarmValidator = new PrewarmValidator(levelData, tileSettings.PoolPrewarmCounts, _catalogue);
    }

    public void Initialise()
    {
        MakeParent(PARENT_NAME_REGULAR_BLOCKS, TileType.REGULAR_TILE_TYPES);
        MakeParent(PARENT_NAME_GRENADES, TileType.GRENADE_TYPES);
        MakeParent(PARENT_NAME_ROCKETS, TileType.ROCKET_TYPES);
        MakeParent(PARENT_NAME_BOMBS, TileType.BOMB_TYPES);
        MakeParent(PARENT_NAME_COLOR_BLASTER, TileType.COLOR_BLASTER_TYPES);
        MakeParent(PARENT_NAME_BLOCKERS, TileType.BLOCKER_TYPES);
        PrewarmTiles(_prewarmValidator.Blocks);
        PrewarmTiles(_prewarmValidator.Boosters);
        PrewarmTiles(_prewarmValidator.Blockers);
    }

    public void UpdatePrewarmPoolData(LevelData? levelData, SceneObject blocksContainer, BlockInitContext blockInitContext, TileViewSettings tileSettings)
    {
        _blocksContainer = blocksContainer ?? throw new ArgumentNullException(nameof(blocksContainer));
        _blockInitContext = blockInitContext ?? throw new ArgumentNullException(nameof(blockInitContext));
        _tileSettings = tileSettings ?? throw new ArgumentNullException(nameof(tileSettings));
        _prewarmValidator = new PrewarmValidator(levelData, tileSettings.PoolPrewarmCounts, _catalogue);
    }

    /// <summary>
    /// Tops up the blocks and blockers for the next level in smaller slices, and lets go of those of its types it holds
    /// beyond its counts; boosters are not topped up. A board that needed more views of a colour than its level's count
    /// made them on demand: kept, the pool would grow to the most of each colour any board has shown, a few views more
    /// every few levels for as long as the game runs.
    /// </summary>
    /// <param name="comingBack">Views of each type still out of the pool that come back to it before the next level's board is built.</param>
    public void PrewarmNextData(IReadOnlyDictionary<int, int>? comingBack = null)
    {
        PrewarmSlice = NextLevelPrewarmSlice;
        PrewarmTiles(_prewarmValidator.Blocks, comingBack, trimsBeyond: true);
        PrewarmTiles(_prewarmValidator.Blockers, comingBack, trimsBeyond: true);
    }

    /// <summary>How many views of a block or blocker type the top-up keeps for the level the pool was last given.</summary>
    public int WantedCount(int type) => CountOf(_prewarmValidator.Blocks, type) + CountOf(_prewarmValidator.Blockers, type);

    /// <summary>
    /// Raised for every view the pool makes ahead, once it is initialised; a view made on demand is about to be bound
    /// to its tile anyway.
    /// </summary>
    public event Action<MainBlockView>? ViewMadeAhead;

    public SceneObject GetParent(int type) => _parents.TryGetValue(type, out var parent) ? parent : _blocksContainer;

    public MainBlockView? Pull(Tile tile)
    {
        ArgumentNullException.ThrowIfNull(tile);
        var view = Pull(tile.Type);
        if (view is null)
        {
            return null;
        }

        view.Transform.Position = _tileToWorld(tile);
        view.RaisePulled();
        return view;
    }

    public override void Clear()
    {
        base.Clear();
        foreach (var parent in _parents.Values.Distinct())
        {
            if (parent)
            {
                parent.Destroy();
            }
        }

        _parents.Clear();
    }

    protected override MainBlockView? CreateItem(int id, MainBlockView prototype)
    {
        if (prototype.Template is null)
        {
            Logger.LogError("[PrewarmPool] the view template of tile type " + id + " cannot be copied", ReportLogTag.BlastEngine);
            return null;
        }

        var view = _blocksContainer.Runtime.Instantiate(prototype.Template, GetParent(id));
        view.Init(_blockInitContext);
        return view;
    }

    /// <summary>A tile type never prewarmed: its template is looked up and registered so the view can come back.</summary>
    protected override MainBlockView? CreateDefaultItem(int id)
    {
        if (!_tileSettings.TileViews.TryGetValue(id, out var template) || template is null)
        {
            Logger.LogError("[PrewarmPool] no view template for tile type " + id, ReportLogTag.BlastEngine);
            return null;
        }

        var view = CreateItem(id, template);
        if (view is not null)
        {
            AddPrototype(id, template);
        }

        return view;
    }

    protected override void OnPrewarmed(MainBlockView item) => ViewMadeAhead?.Invoke(item);

    protected override void PrepareItemForPull(MainBlockView item) => item.SceneObject.SetActive(true);

    protected override void PrepareItemForPush(int id, MainBlockView item)
    {
        if (item.SceneObject.IsDestroyed)
        {
            return;
        }

        item.OnReturnToPool();
        item.SceneObject.SetActive(false);
    }

    protected override void DeleteItem(MainBlockView item) => item.SceneObject.Destroy();

    private static Vector2 CellCentre(Tile tile)
    {
        var position = tile.GetComponent<PositionComponent>(ComponentType.Position)?.WorldPosition ?? default;
        var size = tile.GetComponent<SizeComponent>(ComponentType.Size);
        int width = size?.Width ?? 1;
        int height = size?.Height ?? 1;
        return new Vector2(position.X + ((width - 1) * 0.5f), position.Y + ((height - 1) * 0.5f));
    }

    private static int CountOf(OrderedDictionary<int, int> counts, int type) => counts.TryGetValue(type, out int count) ? count : 0;

    private void MakeParent(string name, int[] types)
    {
        var parent = new SceneObject(_blocksContainer.Runtime, name);
        parent.SetParent(_blocksContainer, worldPositionStays: false);
        foreach (int type in types)
        {
            _parents[type] = parent;
        }
    }

    private void PrewarmTiles(OrderedDictionary<int, int> wanted, IReadOnlyDictionary<int, int>? comingBack = null, bool trimsBeyond = false)
    {
        foreach (var (type, count) in wanted)
        {
            int returning = comingBack?.GetValueOrDefault(type) ?? 0;
            int amount = count - IdleCount(type) - returning;
            // A type the level does not show keeps its views for a later level that does.
            if (amount < 0 && trimsBeyond && count > 0)
            {
                TrimIdle(type, count - returning);
            }

            if (amount <= 0)
            {
                continue;
            }

            if (!_tileSettings.TileViews.TryGetValue(type, out var template) || template is null)
            {
                Logger.LogError("[PrewarmPool] no view template to prewarm tile type " + type, ReportLogTag.BlastEngine);
                continue;
            }

            PrewarmItems(type, template, amount);
        }
    }
}
