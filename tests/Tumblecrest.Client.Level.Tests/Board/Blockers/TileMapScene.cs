using System.Numerics;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Board.TileMaps;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.TileMaps;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Level.Tests.Board.Blockers;

/// <summary>
/// A board grid with its block and background maps, the free-form layers' parent and sixteen distinct corner tiles
/// per picture set, so a test reads a cell's corner index back from the tile it holds. The board stands outside the
/// scene test's scenes, so no frame touches it.
/// </summary>
internal sealed class TileMapScene : IDisposable
{
    public TileMapScene(Vector2? cellSize = null)
    {
        var board = new SceneObject(Runtime, "Board");
        var grid = board.AddComponent<Grid>();
        grid.CellSize = cellSize ?? Vector2.One;
        var blocks = board.CreateChild("Blocks tile map").AddComponent<Tilemap>();
        Background = board.CreateChild("Background tile map").AddComponent<Tilemap>();
        Data = new GridData(grid, blocks, Background, board.CreateChild("Background"), board.CreateChild("Blocks"));
        LayersParent = board.CreateChild("Free-form layers");
        Provider = new TileMapProvider(LayersParent);
        LevelTypes.Settings.GridViewSettingsList.Add(new GridViewSettingProvider.SerializedData(LevelType.Normal, new GridViewSettings
        {
            FieldTiles = BackgroundTiles,
            BlockVisualOffset = new Vector3(0.25f, -0.5f, 0f),
        }));
    }

    public SceneTest Test { get; } = new(SceneTestOptions.RoundNumbers);

    public GameRuntime Runtime => Test.Runtime;

    public Tilemap Background { get; }

    public GridData Data { get; }

    public SceneObject LayersParent { get; }

    public TileMapProvider Provider { get; }

    public TileBase[] BackgroundTiles { get; } = CornerTiles();

    public LevelTypeSource LevelTypes { get; } = new();

    public void Dispose() => Test.Dispose();

    public static TileBase[] CornerTiles() => [.. Enumerable.Range(0, 16).Select(_ => new Tile())];

    /// <summary>The corner index of the tile a map holds at a cell; −1 for an empty cell or a foreign tile.</summary>
    public static int IndexAt(Tilemap map, int x, int y, TileBase[] tiles) =>
        map.GetTile(new Platform.World.Vector3Int(x, y, 0)) is { } tile ? Array.IndexOf(tiles, tile) : -1;

    internal sealed class LevelTypeSource : ILevelTypeProvider
    {
        public LevelTypeSource() => Settings.Initialize(this);

        public event Action<LevelType>? OnLevelTypeChanged;

        public LevelType CurrentLevelType { get; set; } = LevelType.Normal;

        public GridViewSettingProvider Settings { get; } = new();

        public void Change(LevelType type)
        {
            CurrentLevelType = type;
            OnLevelTypeChanged?.Invoke(type);
        }
    }
}
