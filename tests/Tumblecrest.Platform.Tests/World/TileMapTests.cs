/*
 * Checks tile maps from cell arithmetic to drawing: converting between cells and world points,
 * choosing a sprite from the neighbouring cells, and drawing the cells in view. Two kinds of tile
 * depend on their surroundings: corner tiles ask a callback which of four cells are covered, and
 * rule tiles compare their neighbours in the map itself. CornerBoard and Road build those set-ups.
 * Their sprites are renamed copies of the scene's sprite, and the tests compare them by reference,
 * so each expected choice is a distinct object.
 */
using System.Numerics;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.TileMaps;
using Tumblecrest.Platform.World;

namespace Tumblecrest.Platform.Tests.World;

public class TileMapTests
{
    // a grid of 1.2-unit cells at (-3, -4); the block map sits at the grid's origin, and a map moved half a cell up and right
    [Theory]
    [InlineData(0f, 0f, 0, 0, -3f, -4f, -2.4f, -3.4f)]
    [InlineData(0f, 0f, 2, 5, -0.6f, 2f, 0f, 2.6f)]
    [InlineData(0f, 0f, -1, -1, -4.2f, -5.2f, -3.6f, -4.6f)]
    [InlineData(0.6f, 0.6f, 0, 0, -2.4f, -3.4f, -1.8f, -2.8f)]
    public void Cells_and_world_points_convert_through_the_grid_and_the_maps_own_place(float offsetX, float offsetY, int x, int y,
        float cornerX, float cornerY, float centreX, float centreY)
    {
        using var scene = new WorldScene();
        var grid = scene.Scene.CreateObject("grid").AddComponent<Grid>();
        // A cell's corner is the grid's place plus the map's own offset plus the cell times 1.2.
        // Cell (2, 5) without an offset gives -3 + 2.4 = -0.6 and -4 + 6 = 2, and its centre lies
        // 0.6 further on both axes.
        grid.CellSize = new Vector2(1.2f, 1.2f);
        grid.Transform.LocalPosition = new Vector2(-3f, -4f);
        var map = grid.SceneObject.CreateChild("blocks").AddComponent<Tilemap>();
        map.Transform.LocalPosition = new Vector2(offsetX, offsetY);
        var cell = new Vector3Int(x, y);

        Assert.Equal(cornerX, map.CellToWorld(cell).X, 4);
        Assert.Equal(cornerY, map.CellToWorld(cell).Y, 4);
        Assert.Equal(centreX, map.GetCellCenterWorld(cell).X, 4);
        Assert.Equal(centreY, map.GetCellCenterWorld(cell).Y, 4);
        // The centre is well away from the cell's edges, so rounding cannot tip it into a
        // neighbour. Cell (-1, -1) shows that the conversion must round down: its centre is half a
        // cell before the grid's origin, at -0.5, and cutting off the fraction would give cell 0.
        Assert.Equal(cell, map.WorldToCell(map.GetCellCenterWorld(cell)));
        // just below and left of the cell's corner lies the cell before it on both axes
        Assert.Equal(new Vector3Int(x - 1, y - 1), map.WorldToCell(map.CellToWorld(cell) - new Vector2(0.01f)));
    }

    // a 9 × 9 board of plain cells: corner tiles over columns and rows -1 … 8 tell which of their four cells are on the board
    [Theory]
    [InlineData(3, 4, 15)]
    [InlineData(-1, 4, 12)]
    [InlineData(8, 4, 3)]
    [InlineData(4, -1, 6)]
    [InlineData(4, 8, 9)]
    [InlineData(-1, -1, 4)]
    [InlineData(8, -1, 2)]
    [InlineData(-1, 8, 8)]
    [InlineData(8, 8, 1)]
    public void Corner_tiles_over_a_nine_by_nine_board_choose_by_the_cells_around_them(int x, int y, int expected)
    {
        (var background, var sprites) = CornerBoard((cx, cy) => cx is >= 0 and < 9 && cy is >= 0 and < 9);

        // Columns and rows -1 to 8 are ten each, so 100 corner tiles, one more per axis than the
        // board has cells.
        Assert.Equal(100, background.TileCount);
        // The sprite's index is the sum of the covered cells' bits. For the tile at (-1, 4), the
        // cells at x -1 are off the board, while (0, 5) gives 4 and (0, 4) gives 8, so 12. At (8,
        // 8) only the tile's own cell is on the board, which gives 1.
        Assert.Same(sprites[expected], background.GetSprite(new Vector3Int(x, y)));
    }

    // every one of the sixteen cases: which of the four cells (x, y), (x, y + 1), (x + 1, y + 1), (x + 1, y) are covered
    [Theory]
    [InlineData(false, false, false, false, 0)]
    [InlineData(true, false, false, false, 1)]
    [InlineData(false, true, false, false, 2)]
    [InlineData(true, true, false, false, 3)]
    [InlineData(false, false, true, false, 4)]
    [InlineData(true, false, true, false, 5)]
    [InlineData(false, true, true, false, 6)]
    [InlineData(true, true, true, false, 7)]
    [InlineData(false, false, false, true, 8)]
    [InlineData(true, false, false, true, 9)]
    [InlineData(false, true, false, true, 10)]
    [InlineData(true, true, false, true, 11)]
    [InlineData(false, false, true, true, 12)]
    [InlineData(true, false, true, true, 13)]
    [InlineData(false, true, true, true, 14)]
    [InlineData(true, true, true, true, 15)]
    public void A_corner_index_has_one_bit_per_covered_cell(bool lowerLeft, bool upperLeft, bool upperRight, bool lowerRight, int expected)
    {
        var covered = new HashSet<(int, int)>();
        if (lowerLeft)
            covered.Add((0, 0));
        if (upperLeft)
            covered.Add((0, 1));
        if (upperRight)
            covered.Add((1, 1));
        if (lowerRight)
            covered.Add((1, 0));

        // From the tile's own cell the bits go clockwise: (0, 0) is 1, (0, 1) is 2, (1, 1) is 4
        // and (1, 0) is 8. Lower left with upper right therefore makes 1 + 4 = 5. The callback
        // alone decides what is covered, so no map is needed.
        Assert.Equal(expected, CornerTile.CornerIndex(Vector3Int.Zero, cell => covered.Contains((cell.X, cell.Y))));
    }

    // a row of road tiles: ends, middles and a lone tile, picked by the left and right neighbours
    [Theory]
    [InlineData("R", 0, "lone")]
    [InlineData("RR", 0, "left end")]
    [InlineData("RR", 1, "right end")]
    [InlineData("RRR", 1, "middle")]
    [InlineData("R.R", 0, "lone")]
    public void A_rule_tile_shows_the_first_rule_its_neighbours_match(string row, int column, string expected)
    {
        using var scene = new WorldScene();
        var map = scene.Scene.CreateObject("map").AddComponent<Tilemap>();
        var road = Road(scene, out var sprites);
        for (int i = 0; i < row.Length; i++)
        {
            // Any other character leaves its cell empty. In "R.R" the first tile thus has no road
            // beside it and shows the lone sprite.
            if (row[i] == 'R')
                map.SetTile(new Vector3Int(i, 0), road);
        }

        Assert.Same(sprites[expected], map.GetSprite(new Vector3Int(column, 0)));
    }

    [Fact]
    public void Setting_and_clearing_a_cell_refreshes_its_neighbours_and_clearing_the_map_empties_it()
    {
        using var scene = new WorldScene();
        var map = scene.Scene.CreateObject("map").AddComponent<Tilemap>();
        var road = Road(scene, out var sprites);
        map.SetTile(new Vector3Int(0, 0), road);
        map.SetTile(new Vector3Int(1, 0), road);
        // When the middle tile was set it was still the right end of a two-tile row. Only a
        // refresh caused by setting this neighbour can turn it into a middle.
        map.SetTile(new Vector3Int(2, 0), road);
        Assert.Same(sprites["middle"], map.GetSprite(new Vector3Int(1, 0)));

        // Setting null clears the cell, and the tile to its left has to choose again.
        map.SetTile(new Vector3Int(2, 0), null);
        Assert.Same(sprites["right end"], map.GetSprite(new Vector3Int(1, 0)));
        Assert.False(map.HasTile(new Vector3Int(2, 0)));

        map.ClearAllTiles();
        Assert.Equal(0, map.TileCount);
        Assert.Null(map.GetTile(new Vector3Int(0, 0)));
    }

    [Fact]
    public void The_renderer_draws_each_tile_over_its_cell_and_skips_cells_out_of_view()
    {
        using var scene = new WorldScene();
        var map = scene.Scene.CreateObject("map").AddComponent<Tilemap>();
        map.SceneObject.AddComponent<TilemapRenderer>();
        var tile = new Tile(scene.Sprite) { Color = WorldScene.Shade(1) };
        map.SetTile(new Vector3Int(0, 0), tile);
        // World x 40 is far beyond the camera's view. Were this cell drawn as well, it could share
        // the first one's draw and pass the single-draw check, but it would widen the bounds
        // compared below.
        map.SetTile(new Vector3Int(40, 0), tile);
        scene.Frame();

        var draw = Assert.Single(scene.Backend.Draws, d => d.Kind == DrawCommandKind.Quads);
        // cell (0, 0) spans world 0 … 1 on both axes: 192 design units at the camera's size 5, from the screen's centre
        Assert.Equal(RectF.FromEdges(540f, 768f, 732f, 960f), Round(draw.Bounds));
    }

    /// <summary>
    /// Lays corner tiles over a nine by nine board and returns the map with the sixteen sprites,
    /// where a sprite's position in the array is the corner index it stands for. The scene is
    /// disposed on return, so the tile count and sprites the caller reads must not need a live
    /// scene.
    /// </summary>
    private static (Tilemap Map, Sprite[] Sprites) CornerBoard(Func<int, int, bool> isBoardCell)
    {
        using var scene = new WorldScene();
        var sprites = Enumerable.Range(0, 16).Select(i => scene.Sprite with { Name = "corner " + i }).ToArray();
        var background = scene.Scene.CreateObject("background").AddComponent<Tilemap>();
        var corner = new CornerTile(sprites, cell => isBoardCell(cell.X, cell.Y));
        // Starting at -1 is needed because a corner tile looks at the cells above and to the right
        // of its own: row -1 still touches board row 0. Row 9 would touch no board cell.
        for (int row = -1; row < 9; row++)
        {
            for (int column = -1; column < 9; column++)
                background.SetTile(new Vector3Int(column, row), corner);
        }
        return (background, sprites);
    }

    /// <summary>
    /// Builds a road tile that looks only to its left and right.
    /// </summary>
    private static RuleTile Road(WorldScene scene, out Dictionary<string, Sprite> sprites)
    {
        sprites = new[] { "lone", "left end", "right end", "middle" }.ToDictionary(name => name, name => scene.Sprite with { Name = name });
        const NeighbourMatch A = NeighbourMatch.Any, T = NeighbourMatch.This, N = NeighbourMatch.NotThis;
        // Shown when no rule matches, which here means no road on either side.
        var road = new RuleTile { DefaultSprite = sprites["lone"] };
        // Of the eight neighbours, the fourth entry is the left one and the fifth the right one.
        // The three rules ask for road on both sides, only on the right, and only on the left, so
        // at most one can match and their order does not matter here.
        road.Rules.Add(new RuleTileRule(sprites["middle"], [A, A, A, T, T, A, A, A]));
        road.Rules.Add(new RuleTileRule(sprites["left end"], [A, A, A, N, T, A, A, A]));
        road.Rules.Add(new RuleTileRule(sprites["right end"], [A, A, A, T, N, A, A, A]));
        return road;
    }

    /// <summary>
    /// Rounds away float error so that rectangles can be compared exactly.
    /// </summary>
    private static RectF Round(RectF rect) => new(MathF.Round(rect.X), MathF.Round(rect.Y), MathF.Round(rect.Width), MathF.Round(rect.Height));
}
