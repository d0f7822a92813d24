/*
 * Checks what a tile type is worth for a given index and how a changed booster score affects the
 * values. Both tests go through the static PointsData, so the second one reads the shared values
 * again after tuning to see that they did not move.
 */
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.TargetPoints;

namespace Tumblecrest.Engine.Tests.TargetPoints;

public class PointsDataTests
{
    /// <summary>
    /// The fridge rows show the role of the index: 0 gives 50, 1 gives 51, -3 gives the same 50 as
    /// 0, and 2 drops to 1, the value that the unlisted type 60 also gets.
    /// </summary>
    [Theory]
    [InlineData(TileType.RED_BLOCK, 0, 49)]
    [InlineData(TileType.SAFE, 0, 49)]
    [InlineData(TileType.CUCKOOS_CLOCK, 0, 50)]
    [InlineData(TileType.FRIDGE, 0, 50)]
    [InlineData(TileType.FRIDGE, 1, 51)]
    [InlineData(TileType.FRIDGE, -3, 50)]
    [InlineData(TileType.FRIDGE, 2, 1)]
    [InlineData(TileType.VINYL_PLAYER, 1, 1)]
    [InlineData(TileType.DONUT, 0, 5)]
    [InlineData(TileType.GRENADE, 0, -1)]
    [InlineData(TileType.DOUBLE_BOMB, 0, -2)]
    [InlineData(TileType.GRENADE_HORIZONTAL_ROCKET, 0, -2)]
    [InlineData(60, 0, 1)]
    public void A_tile_type_is_worth_its_listed_points_with_combinations_and_unlisted_kinds_set_apart(int type, int index, double expected)
    {
        Assert.Equal(expected, PointsData.GetTilePoints(type, index));
    }

    [Fact]
    public void The_booster_score_moves_the_single_boosters_but_leaves_combinations_and_the_shared_table_alone()
    {
        // Read before tuning, so the later comparison can show that WithBoosterScore changed only
        // the table it returned.
        double standard = PointsData.BoosterScore();

        var tuned = PointsData.Table.WithBoosterScore(7);

        Assert.Equal(7, tuned.SingleBoosterScore);
        Assert.All(new[] { TileType.HORIZONTAL_ROCKET, TileType.BOMB, TileType.COLOR_BLASTER, TileType.GRENADE },
            type => Assert.Equal(7, tuned.PointsOf(type, 0)));
        // The combination keeps its own -2 and is not derived from the new single score of 7.
        Assert.Equal(-2, tuned.PointsOf(TileType.DOUBLE_ROCKET, 0));
        Assert.Equal(standard, PointsData.BoosterScore());
        Assert.Equal(-1, PointsData.GetTilePoints(TileType.BOMB, 0));
    }
}
