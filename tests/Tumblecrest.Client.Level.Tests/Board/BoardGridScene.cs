using System.Numerics;
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Flow.Services;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.TileMaps;

namespace Tumblecrest.Client.Level.Tests.Board;

/// <summary>
/// A board's scene references under one grid object, and a tile grid over them whose pool returns count down with the
/// frames the test runs, or end at once when the test releases them.
/// </summary>
internal sealed class BoardGridScene
{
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
        Grid = new TileGrid(Data, settings, Context);
    }

    public Tilemap Tilemap { get; }

    public SceneObject BlocksContainer { get; }

    public TimeService Time { get; }

    public BlockInitContext Context { get; }

    public GridData Data { get; }

    public TileGrid Grid { get; }

    public int PendingReturns => Grid.PendingReturns;

    /// <summary>Runs the wait of every view despawned so far to its end; they go into the pool at once.</summary>
    public int ReleaseReturns()
    {
        int pending = Grid.PendingReturns;
        Grid.AdvanceReturns(TileGrid.ReturnToPoolDelay.TotalSeconds);
        return pending;
    }
}
