/*
 * Checks the hint search that tests a cluster's cells as bits in words against the slower search
 * that sums cells one by one. Grid turns drawn rows into a tile array, Fill loads it into a
 * ClusterOccupancy, and FindWindow then looks for a place where a shape's required cells are all
 * taken. For each turned shape both searches must agree on whether a window exists, on the first
 * one and on the later ones in order. Fill has to come before FindWindow, and a second Fill
 * replaces the first.
 */
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Hints;
using Tumblecrest.Engine.Matching;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Tests.Hints;

public class ClusterOccupancyTests
{
    // Every shape of every family in its four turns, against clusters drawn as rows from the top ('x' a tile).
    [Theory]
    [InlineData("xxx")]
    [InlineData("x", "x", "x")]
    [InlineData("xx.x")]
    [InlineData("xx", "..", "x.")]
    [InlineData(".x.", "x.x", ".x.")]
    [InlineData("xx.xx", "..x..")]
    [InlineData("x.x", ".x.", "x.x", "..x")]
    [InlineData("..x..", "..x..", "xx.xx", "..x..")]
    [InlineData("xxxx", "x..x", "xxxx")]
    [InlineData("x.x.x.x")]
    [InlineData("x")]
    [InlineData("xxxxx", "xx.xx", "xxxxx", "x.xxx")]
    [InlineData(".x..x", "x.xx.", "..xxx", "xx.x.", "x.xxx", ".xx.x")]
    [InlineData("x.", ".x", "x.", "xx", ".x", "xx", "x.", "xx")]
    // More cells than a word holds: searched column word by column word.
    [InlineData("x.x.x.x.x", ".xx.x.xx.", "xx..xxx.x", "x.xxx.x..", ".x.x.xxxx", "xx.x..x.x", "x..xxx.xx", ".xx..x.x.")]
    public void The_word_test_finds_the_window_the_cell_sums_do(params string[] rows)
    {
        var grid = Grid(rows);
        var occupancy = new ClusterOccupancy();
        // Fill reports whether it can take the grid, and it must accept even the largest one here,
        // 9 columns by 8 rows, or 72 cells.
        Assert.True(occupancy.Fill(grid));

        for (int family = 3; family <= 5; family++)
        {
            int shapes = MatchPatternSettings.GetPatternsToCheck(family).Count;
            for (int shape = 0; shape < shapes; shape++)
            {
                for (int turn = 0; turn < 4; turn++)
                {
                    var config = MatchPatternSettings.GetPatternsToCheck(family)[shape];
                    for (int t = 0; t < turn; t++)
                        config.Rotate();

                    // Built after the rotation, since the required cells, like the width and
                    // height passed below, must be those of the turned shape.
                    int[] cells = ClusterOccupancy.RequiredCells(ClusterOccupancy.RequiredRows(config.PatternBitMask)!);
                    bool expected = CombinationMathHelper.HasMatchingWindow(config.Pattern, grid, config.PatternBitMask);
                    string where = $"family {family}, shape {shape}, turn {turn}";
                    Assert.True(
                        expected == occupancy.FindWindow(cells, config.PatternBitMask.GetLength(0), config.PatternBitMask.GetLength(1), out int x, out int y),
                        $"{where}: the cell sums say {expected}");
                    // With no window found, x and y name no place, so there is nothing further to
                    // compare for this turn.
                    if (!expected)
                        continue;

                    // The same window: the shape's cells there hold the tiles the helper's search takes.
                    CombinationMathHelper.ArrayIsInSubArray(config.Pattern, grid, config.PatternBitMask, out var _, out var placed);
                    for (int c = 0; c < placed.GetLength(0); c++)
                    {
                        for (int r = 0; r < placed.GetLength(1); r++)
                        {
                            // Cells outside the shape are expected to be null in the helper's
                            // result, even where the cluster has a tile there.
                            var atWindow = config.Pattern[c, r] == 1 ? grid[x + c, y + r] : null;
                            Assert.True(ReferenceEquals(placed[c, r], atWindow), $"{where}: window ({x}, {y}) differs at ({c}, {r})");
                        }
                    }

                    // And every later window, in the same order, when the search goes on past each one.
                    int width = config.PatternBitMask.GetLength(0);
                    int height = config.PatternBitMask.GetLength(1);
                    // Starting at 0 finds the first window once more, this time through the
                    // overloads that take a start.
                    int from = 0;
                    while (CombinationMathHelper.FindWindow(config.Pattern, grid, config.PatternBitMask, from, out int sumX, out int sumY))
                    {
                        Assert.True(occupancy.FindWindow(cells, width, height, from, out int wordX, out int wordY), $"{where}: no window from {from}");
                        Assert.True((sumX, sumY) == (wordX, wordY), $"{where}: from {from} the cell sums find ({sumX}, {sumY}), the words ({wordX}, {wordY})");
                        // Window origins are numbered down each column, then on to the next one,
                        // and the search resumes just past the last hit. In a grid 4 high, a
                        // window at (1, 2) has number 1 * 4 + 2 = 6, so the next search starts at
                        // 7, which is (1, 3).
                        from = (sumX * grid.GetLength(1)) + sumY + 1;
                    }

                    // Here the cell sums have run out of windows, so a hit by the words would be
                    // one that the other search does not know.
                    Assert.False(occupancy.FindWindow(cells, width, height, from, out _, out _), $"{where}: a window past the last from {from}");
                }
            }
        }
    }

    [Fact]
    public void A_refill_forgets_the_cells_of_the_cluster_before_it()
    {
        var occupancy = new ClusterOccupancy();
        occupancy.Fill(Grid("xxx"));
        // A flat line of three: one entry for each column, each requiring that column's single
        // row.
        int[] line = ClusterOccupancy.RequiredCells([1, 1, 1]);
        Assert.True(occupancy.FindWindow(line, 3, 1, out _, out _));

        // The same object and grid size as before, with only the middle tile gone. A bit left over
        // at (1, 0) would complete the line and make the search below succeed.
        occupancy.Fill(Grid("x.x"));

        Assert.False(occupancy.FindWindow(line, 3, 1, out _, out _));
    }

    /// <summary>
    /// Indexed by column, then row, with row 0 the top string. The first row sets the width, so no
    /// later row may be longer. Cells other than 'x' stay null, and the tiles share one type, so
    /// grids differ only in which cells are taken.
    /// </summary>
    private static Tile?[,] Grid(params string[] rows)
    {
        var ids = new FieldObjIds();
        var grid = new Tile?[rows[0].Length, rows.Length];
        for (int r = 0; r < rows.Length; r++)
        {
            for (int c = 0; c < rows[r].Length; c++)
            {
                if (rows[r][c] == 'x')
                    grid[c, r] = new Tile(ids, TileType.RED_BLOCK, null, EngineSettings.DEFAULT_LAYER);
            }
        }

        return grid;
    }
}
