using System.Numerics;
using Tumblecrest.Client.LevelClient.Board;
using Tumblecrest.Client.LevelClient.Board.Settings;
using Tumblecrest.Client.LevelClient.Flow;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.TileMaps;

namespace Tumblecrest.Client.Tests.LevelClient.Board;

/// <summary>
/// A board's scene references under one grid object, and a tile grid over them whose pool returns wait until the
/// test releases them, so no test waits in real time.
/// </summary>
internal sealed class BoardGridScene
{
    private readonly List<TaskCompletionSource> _returns = [];

    public BoardGridScene(GameRuntime runtime, TileViewSettings settings, Vector2 cellSize, Vector2 gridPosition, Vector2? gridScale = null,
        Platform.Scenes.Scene? scene = null)
    {
        var board = scene?.CreateObject("Board") ?? new SceneObject(runtime, "Board");
        board.Transform.Position = gridPosition;
        board.Transform.LocalScale = gridScale ?? Vector2.One;
        var grid = board.AddComponent<Grid>();
        grid.CellSize = cellSize;
        Tilemap = board.CreateChild("Blocks tile map").AddComponent<Tilemap>();
        var background = board.CreateChild("Background tile map").AddComponent<Tilemap>();
        var backgroundContainer = board.CreateChild("Background");
        BlocksContainer = board.CreateChild("Blocks");
        Time = board.AddComponent<TimeService>();
        Context = new BlockInitContext(Time);
        Data = new GridData(grid, Tilemap, background, backgroundContainer, BlocksContainer);
        Grid = new TileGrid(Data, settings, Context, () =>
        {
            var gate = new TaskCompletionSource();
            _returns.Add(gate);
            return gate.Task;
        });
    }

    public Tilemap Tilemap { get; }

    public SceneObject BlocksContainer { get; }

    public TimeService Time { get; }

    public BlockInitContext Context { get; }

    public GridData Data { get; }

    public TileGrid Grid { get; }

    public int PendingReturns => _returns.Count;

    /// <summary>Ends the wait of every view despawned so far; they go into the pool at once.</summary>
    public int ReleaseReturns()
    {
        var gates = _returns.ToArray();
        _returns.Clear();
        foreach (var gate in gates)
        {
            gate.SetResult();
        }

        return gates.Length;
    }
}
