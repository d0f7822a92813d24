/*
 * Tests the board's grid: the arithmetic between engine cells and world points, and the life of
 * tile views in the registry and the pool. A view is spawned for a tile, found again through that
 * tile, and on despawn leaves the registry at once but waits before it is idle in the pool. Most
 * tests use a board that is given no scene and whose runtime is not stepped, so they release
 * waiting views by hand; the last runs real frames. Tiles and templates are minimal ones made by
 * the helpers at the end.
 */
using System.Numerics;
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Board.Views;
using Tumblecrest.Client.Level.Tests.Effects;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.World;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Client.Level.Tests.Board;

public sealed class TileGridTests
{
    // Cells that are not square, on a scaled and moved grid, so a swapped axis or a lost scale shows.
    private static readonly Vector2 _cellSize = new(0.5f, 0.75f);
    private static readonly Vector2 _gridPosition = new(-3f, 2f);
    /// <summary>
    /// With the cell size this makes a cell 1 wide and 1.5 high in the world, so the point (4, 5)
    /// in cells lies at (-3 + 4, 2 + 7.5) = (1, 9.5).
    /// </summary>
    private static readonly Vector2 _gridScale = new(2f, 2f);

    [Theory]
    [InlineData(2f, 5.25f, 1, 1, 2.5f, 5.75f)]
    [InlineData(3f, 4f, 2, 2, 4f, 5f)]
    [InlineData(0f, 0f, 3, 1, 1.5f, 0.5f)]
    [InlineData(6.5f, 1f, 1, 1, 7f, 1.5f)]
    [InlineData(1f, 2.5f, 1, 3, 1.5f, 4f)]
    public void A_tile_is_drawn_at_the_centre_of_its_block_in_fractional_cells(float x, float y, int width, int height, float cellX, float cellY)
    {
        var board = Board();
        // SizeComponent takes the height first, the reverse of this test's parameters, and so do
        // the sizes passed to EnginePosToWorldPos below. A 3 wide, 1 high tile at (0, 0) has its
        // centre at (1.5, 0.5); swapped sizes would give (0.5, 1.5).
        var tile = MakeTile(TileType.RED_BLOCK, new WorldPosition(x, y), new SizeComponent(height, width));

        var expected = _gridPosition + (_gridScale * _cellSize * new Vector2(cellX, cellY));
        AssertNear(expected, board.Grid.GetPosition(tile));
        AssertNear(expected, GridUtils.EnginePosToWorldPos(board.Tilemap, new WorldPosition(x, y), height, width));
    }

    [Fact]
    public void Integral_positions_agree_across_overloads_and_world_points_map_back_to_cells()
    {
        var board = Board();
        var map = board.Tilemap;
        var cell = new Position(4, 7);

        AssertNear(GridUtils.EnginePosToWorldPos(map, cell, 2, 3), GridUtils.EnginePosToWorldPos(map, new WorldPosition(cell), 2, 3));
        AssertNear(GridUtils.WorldPos(cell, map), board.Grid.GetPosition(cell));

        var centre = GridUtils.WorldPos(Position.Zero, map);
        Assert.Equal(Position.Zero, GridUtils.WorldPosToEnginePos(map, centre));
        // A point just below the corner of cell zero must fall in row -1, so world points are
        // rounded down and not towards zero.
        Assert.Equal(new Position(0, -1), GridUtils.WorldPosToEnginePos(map, map.CellToWorld(Vector3Int.Zero) - new Vector2(0f, 0.01f)));
        // This conversion does cut towards zero: 2.9 becomes 2 and -1.5 becomes -1, where rounding
        // down would give -2.
        Assert.Equal(new Vector3Int(2, -1), GridUtils.EnginePosToGridPos(new WorldPosition(2.9f, -1.5f)));
        // Three columns apart, at a scale of 2 and a cell width of 0.5, is 3 world units.
        Assert.Equal(2f * 0.5f * 3f, GridUtils.Distance(new Position(1, 1), new Position(4, 1), map), 4);
    }

    /// <summary>
    /// Valid indices run from 0 to 8 on both axes, and no board is passed in, so a level of another
    /// size does not change the answer.
    /// </summary>
    [Theory]
    [InlineData(8, 8, true)]
    [InlineData(0, 0, true)]
    [InlineData(9, 0, false)]
    [InlineData(0, 9, false)]
    [InlineData(-1, 4, false)]
    public void The_bounds_check_is_a_fixed_nine_by_nine_board(int x, int y, bool inBounds) =>
        Assert.Equal(inBounds, GridUtils.IsPosInBounds(new Position(x, y)));

    /// <summary>
    /// The straight-line distance loses its fraction: 2 columns and 1 row give 2.236, which becomes
    /// 2. The differences are squared, so the sign of a coordinate does not matter.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 2, 1, 2u)]
    [InlineData(0, 0, 3, 4, 5u)]
    [InlineData(5, 5, 5, 5, 0u)]
    [InlineData(-2, 0, 2, 0, 4u)]
    public void The_cell_distance_is_truncated(int ax, int ay, int bx, int by, uint distance) =>
        Assert.Equal(distance, GridUtils.Distance(new Position(ax, ay), new Position(bx, by)));

    [Fact]
    public void A_board_reward_lands_on_the_logical_cell_of_a_falling_tile()
    {
        var board = Board();
        var tile = MakeTile(TileType.RED_BLOCK, new WorldPosition(2f, 5.6f));
        // Sets the logical cell apart from the drawn position, as in a fall: the tile is drawn
        // from row 5.6 while it already belongs to row 5.
        tile.Position = new Position(2, 5);

        AssertNear(GridUtils.WorldPos(new Position(2, 5), board.Tilemap), board.Grid.GetPositionForBoardReward(tile));
        Assert.NotEqual(board.Grid.GetPositionForBoardReward(tile), board.Grid.GetPosition(tile));
    }

    [Fact]
    public void A_tile_keeps_one_view_until_despawned_and_the_view_is_pooled_only_after_the_delay()
    {
        var board = Board();
        board.Grid.CreateNewPool(null);
        var pool = board.Grid.Pool;
        // A second call must keep the existing pool, or the views lent from it would lose the
        // place they go back to.
        board.Grid.CreateNewPool(null);
        Assert.Same(pool, board.Grid.Pool);
        Assert.Same(board.Grid, board.Context.TileGrid);

        var tile = MakeTile(TileType.RED_BLOCK, new WorldPosition(1f, 2f));
        var view = board.Grid.SpawnTileView<MainBlockView>(tile)!;
        Assert.Same(view, board.Grid.SpawnTileView<MainBlockView>(tile));
        Assert.Equal(1, board.Grid.Count);
        // The tile has a view, but not of the type asked for, so the answer is null and the
        // registered view stays as it is.
        Assert.Null(board.Grid.SpawnTileView<PositionView>(tile));
        AssertNear(board.Grid.GetPosition(tile), view.Transform.Position);
        Assert.True(view.SceneObject.ActiveSelf);

        // Moves and stretches the view as an effect might, so the checks below show that
        // despawning itself restores the parent and the scale, before the wait is over.
        view.SceneObject.SetParent(board.BlocksContainer);
        view.Transform.LocalScale = new Vector2(1.4f, 0.6f);
        board.Grid.DespawnTileView(tile);
        Assert.False(board.Grid.HasTile(tile));
        Assert.Null(board.Grid.GetTileView<MainBlockView>(tile));
        Assert.False(view.SceneObject.ActiveSelf);
        Assert.Same(pool!.GetParent(TileType.RED_BLOCK), view.SceneObject.Parent);
        Assert.Equal(Vector2.One, view.Transform.LocalScale);

        // The first view is still waiting, so it must not be lent again even to the same tile.
        var second = board.Grid.SpawnTileView<MainBlockView>(tile)!;
        Assert.NotSame(view, second);
        // Read after the second spawn, so the release is the only thing that can change the count.
        int idle = pool.IdleCount(TileType.RED_BLOCK);
        Assert.Equal(1, board.ReleaseReturns());
        Assert.Equal(idle + 1, pool.IdleCount(TileType.RED_BLOCK));

        // The second call finds no view registered and must not queue the same one again, which
        // would put it in the pool twice.
        board.Grid.DespawnTileView(tile);
        board.Grid.DespawnTileView(tile);
        Assert.Equal(1, board.PendingReturns);
    }

    [Fact]
    public void Returning_all_views_empties_the_registry_and_a_grid_without_a_pool_spawns_nothing()
    {
        var board = Board();
        // No pool exists yet; the failed spawn must not leave the tile registered either.
        var tile = MakeTile(TileType.RED_BLOCK, new WorldPosition(0f, 0f));
        Assert.Null(board.Grid.SpawnTileView<MainBlockView>(tile));
        Assert.False(board.Grid.HasTile(tile));

        board.Grid.CreateNewPool(null);
        var tiles = Enumerable.Range(0, 4).Select(i => MakeTile(TileType.RED_BLOCK, new WorldPosition(i, 0f))).ToList();
        var views = tiles.Select(t => board.Grid.SpawnTileView<MainBlockView>(t)!).ToList();
        Assert.Equal(4, views.Distinct().Count());

        board.Grid.ReturnAllToThePool();
        Assert.Equal(0, board.Grid.Count);
        Assert.All(views, v => Assert.False(v.SceneObject.ActiveSelf));
        Assert.Equal(4, board.ReleaseReturns());
        // At least 4, because the pool may hold idle views of this type beyond those returned
        // here.
        Assert.True(board.Grid.Pool!.IdleCount(TileType.RED_BLOCK) >= 4);
    }

    [Fact]
    public void Views_still_waiting_go_into_the_pool_at_once_and_the_next_board_reuses_them()
    {
        var board = Board();
        board.Grid.CreateNewPool(null);
        var tiles = Enumerable.Range(0, 3).Select(i => MakeTile(TileType.RED_BLOCK, new WorldPosition(i, 0f))).ToList();
        var views = tiles.Select(t => board.Grid.SpawnTileView<MainBlockView>(t)!).ToHashSet();
        board.Grid.ReturnAllToThePool();
        // Taken while the three views are still waiting, so it does not include them, and
        // releasing them must add exactly 3.
        int idle = board.Grid.Pool!.IdleCount(TileType.RED_BLOCK);

        board.Grid.ReleasePendingReturns();

        Assert.Equal(0, board.PendingReturns);
        Assert.Equal(idle + 3, board.Grid.Pool.IdleCount(TileType.RED_BLOCK));
        Assert.Equal(3, views.Count);

        // The next board's tiles are lent from what is idle: none is made beside them.
        Assert.All(tiles, t => Assert.NotNull(board.Grid.SpawnTileView<MainBlockView>(t)));
        Assert.Equal(idle, board.Grid.Pool.IdleCount(TileType.RED_BLOCK));
    }

    [Fact]
    public void A_despawned_view_goes_back_to_the_pool_after_its_frames_and_the_cycle_allocates_nothing()
    {
        // In a loaded scene, so the board's objects get their frames.
        using var scene = new EffectScene();
        var runtime = scene.Runtime;
        var board = new BoardGridScene(runtime, ProbeSettings(runtime), _cellSize, _gridPosition, _gridScale, scene.Scene);
        board.Grid.CreateNewPool(null);
        var pool = board.Grid.Pool!;
        var tile = MakeTile(TileType.RED_BLOCK, new WorldPosition(0f, 0f));

        board.Grid.SpawnTileView<MainBlockView>(tile);
        // Counted after the spawn has taken its view, so it is the level that the return must
        // raise by one.
        int idle = pool.IdleCount(TileType.RED_BLOCK);
        board.Grid.DespawnTileView(tile);
        // Frames of 0.1 s: the wait of 0.5 s is not over after four of them, and over after the fifth.
        runtime.RunFrames(4);
        Assert.Equal(1, board.PendingReturns);
        Assert.Equal(idle, pool.IdleCount(TileType.RED_BLOCK));
        runtime.Step();
        Assert.Equal(0, board.PendingReturns);
        Assert.Equal(idle + 1, pool.IdleCount(TileType.RED_BLOCK));

        // Five frames of 0.1 s cover the whole wait, so each cycle ends with its view idle and the
        // next can borrow it instead of making one.
        void Cycle()
        {
            board.Grid.SpawnTileView<MainBlockView>(tile);
            board.Grid.DespawnTileView(tile);
            runtime.RunFrames(5);
        }

        // One cycle runs before the measurement, so what only a first pass allocates is not
        // counted.
        Cycle();
        Assert.Equal(0, Allocations.Quietest(() =>
        {
            for (int i = 0; i < 20; i++)
            {
                Cycle();
            }
        }));
        Assert.Equal(0, board.PendingReturns);
    }

    /// <summary>
    /// Makes a tile with the position and destroy components that match the sub-views of
    /// ProbeViewTemplate, followed by the extras. The logical cell is derived from the world
    /// position, so a test that needs the two to differ must set Position afterwards.
    /// </summary>
    internal static Tile MakeTile(int type, WorldPosition position, params IComponent[] extra)
    {
        var components = new List<IComponent> { new PositionComponent(position), new DestroyComponent() };
        components.AddRange(extra);
        return new Tile(new FieldObjIds(), type, components.ToArray(), EngineSettings.DEFAULT_LAYER) { Position = position.ToPosition() };
    }

    /// <summary>
    /// Covers the regular tile types only; a tile of another type has no template in these
    /// settings. The templates hang under an object of their own, apart from the board's views.
    /// </summary>
    internal static TileViewSettings ProbeSettings(GameRuntime runtime)
    {
        var templates = new SceneObject(runtime, "Templates");
        var settings = new TileViewSettings();
        foreach (int type in TileType.REGULAR_TILE_TYPES)
        {
            settings.TileViews.Add(type, runtime.Instantiate(new ProbeViewTemplate("Probe" + type), templates));
        }

        return settings;
    }

    private static BoardGridScene Board()
    {
        var runtime = new GameRuntime(new FixedStepClock(0.1));
        return new BoardGridScene(runtime, ProbeSettings(runtime), _cellSize, _gridPosition, _gridScale);
    }

    /// <summary>
    /// Allows for float rounding: the points may lie up to 0.0001 world units apart, measured as a
    /// distance and not per axis.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
