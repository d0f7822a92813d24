/*
 * Checks how the board initializer lays the background, places the column masks and centres the
 * grid. Background tiles sit on the points where four cells meet, so a board of W by H cells has W
 * + 1 by H + 1 of them, with coordinates starting at -1. Each test builds a field from text rows,
 * runs the initializer on a tile map scene, and reads back tile indices or positions.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Board.Setup;
using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Model;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Tests.Board.Blockers;

public sealed class BoardInitializerTests
{
    /// <summary>
    /// The index adds one bit for each board cell around the point: lower left 1, upper left 2,
    /// upper right 4, lower right 8. Point (x, y) has cell (x, y) at its lower left. At (-1, 4)
    /// only the two right cells exist, giving 4 + 8 = 12; at (8, 8) only the lower left one does,
    /// giving 1.
    /// </summary>
    [Theory]
    [InlineData(3, 4, 15)]
    [InlineData(0, 0, 15)]
    [InlineData(7, 7, 15)]
    [InlineData(-1, 4, 12)]
    [InlineData(8, 4, 3)]
    [InlineData(4, -1, 6)]
    [InlineData(4, 8, 9)]
    [InlineData(-1, -1, 4)]
    [InlineData(8, -1, 2)]
    [InlineData(-1, 8, 8)]
    [InlineData(8, 8, 1)]
    public void A_rectangular_board_gets_one_background_corner_per_point_where_cells_meet(int x, int y, int index)
    {
        using var scene = new TileMapScene();
        var field = new BoardBuilder().Build(BoardBuilder.Rows(9, 9));

        new BoardInitializer(scene.Data, scene.LevelTypes.Settings, scene.Provider).InitialiseBoard(field);

        Assert.Equal(index, TileMapScene.IndexAt(scene.Background, x, y, scene.BackgroundTiles));
        Assert.Equal(100, scene.Background.TileCount);
        var indices = Enumerable.Range(-1, 10).SelectMany(row => Enumerable.Range(-1, 10).Select(column => TileMapScene.IndexAt(scene.Background, column, row, scene.BackgroundTiles)));
        var counts = indices.GroupBy(i => i).ToDictionary(group => group.Key, group => group.Count());
        // The 10 by 10 points split into 64 inner ones, 8 along each of the four edges and 4 outer
        // corners, 100 in total.
        Assert.Equal(new Dictionary<int, int> { [15] = 64, [12] = 8, [3] = 8, [6] = 8, [9] = 8, [4] = 1, [2] = 1, [8] = 1, [1] = 1 }, counts);
    }

    // A background blocker is drawn exactly like a missing slot, so both boards get the same corners.
    [Theory]
    [InlineData('#', 0, 0, 11)]
    [InlineData('B', 0, 0, 11)]
    [InlineData('#', 0, 1, 7)]
    [InlineData('B', 0, 1, 7)]
    [InlineData('#', 1, 1, 14)]
    [InlineData('B', 1, 1, 14)]
    [InlineData('#', 1, 0, 13)]
    [InlineData('B', 1, 0, 13)]
    [InlineData('#', -1, 1, 12)]
    [InlineData('B', 0, 2, 9)]
    public void A_hole_or_a_background_blocker_in_the_middle_takes_its_bit_out_of_the_four_corners_around_it(char hole, int x, int y, int index)
    {
        // The middle cell (1, 1) is the upper right neighbour of point (0, 0), so bit 4 drops out:
        // 15 - 4 = 11. The last two cases lie on the board's edge and do not touch the hole.
        using var scene = new TileMapScene();
        var field = Blockers().Build("...", "." + hole + ".", "...");

        new BoardInitializer(scene.Data, scene.LevelTypes.Settings, scene.Provider).InitialiseBoard(field);

        Assert.Equal(index, TileMapScene.IndexAt(scene.Background, x, y, scene.BackgroundTiles));
        Assert.Equal(index, BoardInitializer.GetSpriteIndex(x, y, field));
        // A 3 by 3 board has 4 by 4 points. The hole removes none of them, since every point still
        // touches another cell.
        Assert.Equal(16, scene.Background.TileCount);
    }

    [Fact]
    public void Each_column_gets_a_mask_above_its_top_board_cell_unless_a_background_blocker_stands_there()
    {
        using var scene = new TileMapScene();
        scene.Data.Mask = new MaskTemplate();
        // Column 0 is capped by a background blocker, column 1 reaches the top row, column 2 has one cell.
        var field = Blockers().Build("B.#", "...");
        // Left in the container on purpose: initialising a board must clear the masks of the one
        // before.
        var stale = scene.Data.BackgroundContainer.CreateChild("Mask of the previous level");

        new BoardInitializer(scene.Data, scene.LevelTypes.Settings, scene.Provider).InitialiseBoard(field);

        Assert.False(stale);
        var masks = scene.Data.BackgroundContainer.Children.Select(child => child.Transform.Position).ToList();
        Assert.Equal(2, masks.Count);
        // On the cell above the column, as the background lays it (the blocks' visual offset does not move it).
        var blockOffset = new Vector2(0.25f, -0.5f);
        // Column 1 is filled up to y = 1, so its mask stands at (1, 2). In column 2 the slot at y
        // = 1 is missing, so the mask takes that cell.
        AssertNear(GridUtils.WorldPos(new Position(1, 2), scene.Data.Tilemap) - blockOffset, masks[0]);
        AssertNear(GridUtils.WorldPos(new Position(2, 1), scene.Data.Tilemap) - blockOffset, masks[1]);
    }

    [Fact]
    public void The_occupied_cells_are_centred_on_the_grid_whatever_the_fields_nominal_width()
    {
        using var scene = new TileMapScene(new Vector2(0.5f, 0.75f));
        var field = Blockers().Build([.. Enumerable.Repeat("##.....##", 9)]);

        new BoardInitializer(scene.Data, scene.LevelTypes.Settings, scene.Provider).AlignGrid(field);

        // Five columns 2…6 and nine rows: the middle cell (4, 4) sits on the grid's origin, shifted by the blocks' offset.
        AssertNear(new Vector2(0.25f, -0.5f), GridUtils.WorldPos(new Position(4, 4), scene.Data.Tilemap));
        var background = scene.Background.Transform.LocalPosition;
        // Half a cell is added back to the -4.5, so the result is minus four cells: (-2, -3) for
        // cells of 0.5 by 0.75.
        AssertNear(new Vector2((-4.5f * 0.5f) + 0.25f, (-4.5f * 0.75f) + 0.375f), background);
        AssertNear(background, scene.LayersParent.Transform.LocalPosition);
    }

    [Fact]
    public void A_level_type_without_background_settings_lays_no_background_and_still_aligns_the_board()
    {
        using var scene = new TileMapScene();
        scene.LevelTypes.Change(LevelType.SuperHard);

        Assert.Null(scene.LevelTypes.Settings.Settings);
        new BoardInitializer(scene.Data, scene.LevelTypes.Settings, scene.Provider).InitialiseBoard(new BoardBuilder().Build(BoardBuilder.Rows(3, 3)));

        Assert.Equal(0, scene.Background.TileCount);
        // The middle cell (1, 1) of a 3 by 3 board sits on the origin, so the background starts
        // one unit left and below.
        AssertNear(new Vector2(-1f, -1f), scene.Background.Transform.LocalPosition);
    }

    // Rows with a background blocker for 'B'.
    private static BoardBuilder Blockers() => new BoardBuilder().Map('B', TileType.BACKGROUND_BLOCKER);

    /// <summary>
    /// Positions come from float arithmetic, so they are compared by distance instead of exact
    /// equality.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// An empty object is enough, because the test looks only at how many masks there are and where
    /// they stand.
    /// </summary>
    private sealed class MaskTemplate() : Template("Column mask")
    {
        protected override void Build(SceneObject root)
        {
        }
    }
}
