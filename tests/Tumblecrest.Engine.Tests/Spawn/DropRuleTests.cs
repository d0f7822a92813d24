/*
 * Exercises a single DropRule built straight from DropRuleData, without a board or controller. The
 * tests set NumberOfTilesOnBoard by hand and call TileWasSpawned, CancelSpawn, DecreaseCounter and
 * EndOfMove in the order of play, then read the weight, the must-spawn state and the counters. In
 * the data's constructor the three numbers after the columns are the floor on the board, the cap
 * on the board and the limit over the level, followed by delay, weight and interval.
 */
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Spawn;

namespace Tumblecrest.Engine.Tests.Spawn;

public class DropRuleTests
{
    /// <summary>
    /// With delay 2 the rule opens at the third move. With interval 2 it is open at moves 0, 3 and
    /// 6, one in three. With delay 1 and interval 1 it opens at 3 and 5, so move 2 stays shut
    /// although the delay is over.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 0, false)]
    [InlineData(2, 0, 1, false)]
    [InlineData(2, 0, 2, false)]
    [InlineData(2, 0, 3, true)]
    [InlineData(2, 0, 7, true)]
    [InlineData(0, 2, 0, true)]
    [InlineData(0, 2, 1, false)]
    [InlineData(0, 2, 2, false)]
    [InlineData(0, 2, 3, true)]
    [InlineData(0, 2, 6, true)]
    [InlineData(1, 1, 1, false)]
    [InlineData(1, 1, 2, false)]
    [InlineData(1, 1, 3, true)]
    [InlineData(1, 1, 5, true)]
    [InlineData(0, 0, 0, true)]
    public void Delay_and_interval_open_the_rule_on_its_moves_only(int delay, int interval, int movesSeen, bool open)
    {
        // The floor of 5 is never met here, so IsMustToSpawn depends on the timing alone.
        var rule = new DropRule(new DropRuleData(TileType.RED_BLOCK, new[] { 1 }, 5, 0, 0, delay, 40f, interval, false), 1);
        for (int i = 0; i < movesSeen; i++)
            rule.EndOfMove();

        Assert.Equal(open ? 40f : 0f, rule.GetWeight(0));
        Assert.Equal(open, rule.IsMustToSpawn());
        Assert.Equal(open, rule.IsReadyInCurrentStep());
    }

    [Fact]
    public void Caps_on_the_board_and_over_the_level_take_the_weight_away()
    {
        var capped = new DropRule(new DropRuleData(TileType.RED_BLOCK, new[] { 1 }, 2, 4, 0, 0, 10f, 0, false), 1) { NumberOfTilesOnBoard = 4 };
        Assert.Equal(0f, capped.GetWeight(0));
        capped.NumberOfTilesOnBoard = 3;
        Assert.Equal(10f, capped.GetWeight(0));
        // A spawn counts on top of the board: 3 + 1 reaches the cap of 4.
        capped.TileWasSpawned();
        Assert.Equal(0f, capped.GetWeight(0));

        // A board cap of 0 means no cap, and the limit of 2 runs over the whole level: EndOfMove
        // does not reset it, while CancelSpawn gives one spawn back.
        var limited = new DropRule(new DropRuleData(TileType.RED_BLOCK, new[] { 1 }, 0, 0, 2, 0, 10f, 0, false), 1);
        limited.TileWasSpawned();
        limited.EndOfMove();
        Assert.Equal(10f, limited.GetWeight(0));
        limited.TileWasSpawned();
        limited.EndOfMove();
        Assert.Equal(0f, limited.GetWeight(0));
        limited.CancelSpawn();
        Assert.Equal(10f, limited.GetWeight(0));
    }

    [Fact]
    public void Must_spawn_holds_below_the_floor_and_counts_the_batch_spawns()
    {
        var rule = new DropRule(new DropRuleData(TileType.RED_BLOCK, new[] { 1 }, 2, 0, 0, 0, 10f, 0, false), 1) { NumberOfTilesOnBoard = 1 };
        Assert.True(rule.IsMustToSpawn());
        rule.TileWasSpawned();
        Assert.False(rule.IsMustToSpawn());
        // DecreaseCounter does not stop at zero: one spawn less two gives -1, from where
        // CancelSpawn leaves 0.
        rule.DecreaseCounter();
        rule.DecreaseCounter();
        Assert.Equal(-1, rule.SpawnedCount);
        rule.CancelSpawn();
        Assert.Equal(0, rule.SpawnedCount);
    }

    [Fact]
    public void Listed_columns_count_from_one_and_other_columns_have_no_weight()
    {
        var rule = new DropRule(new DropRuleData(TileType.RED_BLOCK, new[] { 1, 3 }, 0, 0, 0, 0, 25f, 0, false), 1);

        float[] weights = Enumerable.Range(0, 9).Select(rule.GetWeight).ToArray();

        Assert.Equal(new[] { 25f, 0f, 25f, 0f, 0f, 0f, 0f, 0f, 0f }, weights);
        Assert.True(rule.IsColumnActive(2));
        Assert.False(rule.IsColumnActive(1));
        // Column indexes outside the board give zero weight instead of throwing.
        Assert.Equal(0f, rule.GetWeight(-1));
        Assert.Equal(0f, rule.GetWeight(40));
    }

    [Fact]
    public void A_board_wider_than_nine_columns_keeps_the_weights_of_its_right_hand_columns()
    {
        // The last argument is the board width. Listed column 12 becomes index 11, the last one;
        // 13 would be index 12, which lies outside and is dropped.
        var rule = new DropRule(new DropRuleData(TileType.RED_BLOCK, new[] { 1, 12, 13 }, 0, 0, 0, 0, 5f, 0, false), 1, 12);

        Assert.Equal(5f, rule.GetWeight(11));
        Assert.Equal(0f, rule.GetWeight(12));
        Assert.Equal(5f, rule.GetWeight(0));
    }

    /// <summary>
    /// In ".X|..|.." the bottom row blocks a square of two, but the two rows above it are free, so
    /// the rule fits. From column 1 of a board two wide, the same square would stick out on the
    /// right.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "..|..", true)]
    [InlineData(2, 0, "..|..", true)]
    [InlineData(2, 0, "X.|..", false)]
    [InlineData(2, 0, ".X|..|..", true)]
    [InlineData(2, 1, "..|..", false)]
    [InlineData(1, 1, "X.", true)]
    [InlineData(1, 0, "X", false)]
    public void A_sized_rule_needs_a_free_square_counted_from_row_zero(int size, int column, string rows, bool placeable)
    {
        // Each '|'-separated part is one row, bottom first; '.' free, 'X' taken.
        string[] parts = rows.Split('|');
        // The matrix is indexed by column, then row, the reverse of the text. Its width comes from
        // the first part, so no later part may be longer.
        bool[,] matrix = new bool[parts[0].Length, parts.Length];
        for (int y = 0; y < parts.Length; y++)
        {
            for (int x = 0; x < parts[y].Length; x++)
                matrix[x, y] = parts[y][x] == '.';
        }

        var rule = new DropRule(new DropRuleData(200, new[] { 1 }, 0, 0, 0, 0, 1f, 0, false), size);

        Assert.Equal(placeable, rule.CanBePlacedInColumns(column, matrix));
    }
}
