/*
 * Checks how ScoreUtils picks target cells, sums lines of a score matrix and builds the bomb's
 * shape, on small boards with hand-filled scores. A matrix is indexed x first and here has the
 * size of its field. The bomb shape sits in a static cache, so it must be updated for a position
 * before it is read.
 */
using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Goals;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Tests.Goals;

public class ScoreUtilsTests
{
    private static ScoreData[,] Matrix(params double[] scores)
    {
        var matrix = new ScoreData[scores.Length, 1];
        for (int x = 0; x < scores.Length; x++)
            matrix[x, 0] = new ScoreData(0, new Position(x, 0)) { Score = scores[x] };
        return matrix;
    }

    [Theory]
    [InlineData("rrr", new[] { 3.00, 3.04, 3.10 }, "2")]
    [InlineData("rrr", new[] { 3.10, 3.06, 3.14 }, "0 2")]
    [InlineData("r.r", new[] { 1.0, 9.0, 1.0 }, "0 2")]
    [InlineData("...", new[] { 1.0, 0.0, 2.0 }, "0 1 2")]
    public void The_best_single_cells_follow_the_tolerance_and_fall_back_to_empty_slots(string row, double[] scores, string expected)
    {
        // In the first case 3.04 lies 0.06 below the best and is left out; in the second 3.10 lies
        // 0.04 below 3.14 and is kept. The 9.0 on an empty slot is ignored while tiles exist, and
        // with none the empty slots are returned whatever their scores.
        var field = new BoardBuilder().Build(row);

        var best = ScoreUtils.GetMaxElementsData(Matrix(scores), field);

        Assert.Equal(expected, string.Join(" ", best.Select(data => data.Position.X)));
    }

    [Fact]
    public void A_line_of_holes_sums_to_the_smallest_int_and_unhittable_cells_count_as_nothing()
    {
        var field = new BoardBuilder().Build("r#", "r#");
        var matrix = new ScoreData[2, 2];
        for (int x = 0; x < 2; x++)
        {
            for (int y = 0; y < 2; y++)
                matrix[x, y] = new ScoreData(0, new Position(x, y)) { Score = ScoreHelper.NONHITTABLE_SCORE };
        }

        Assert.Equal(0, ScoreUtils.GetRowSumOfElements(matrix, 0, field));
        Assert.Equal(int.MinValue, ScoreUtils.GetRowSumOfElements(matrix, 1, field));
        Assert.Equal(0, ScoreUtils.GetRowWithMaxScore(matrix, field));
        Assert.Equal(0, ScoreUtils.GetColumnWithMaxScore(matrix, field));
    }

    [Theory]
    [InlineData(0, 25, 9)]
    [InlineData(1, 21, 8)]
    public void The_bomb_shape_is_cut_to_the_board_and_leaves_out_its_corners_only_for_the_newer_bomb(int version, int middle, int corner)
    {
        var settings = new AlternativeSettings(new List<AlternativeSettings.Data> { new(TileType.BOMB, version) });
        var gameData = EngineSettings.CreateGameData(new FieldObjIds(), settings);

        // In the middle the shape is 5 by 5, or 25 - 4 = 21 without corners. At 0, 0 only 3 by 3
        // fits, with one of the shape's corners inside, hence 9 and 8.
        ScoreUtils.UpdateBombShapeCache(3, 3, 7, 7, gameData);
        Assert.Equal(middle, ScoreUtils.BombShape.Count);
        ScoreUtils.UpdateBombShapeCache(0, 0, 7, 7, gameData);
        Assert.Equal(corner, ScoreUtils.BombShape.Count);
    }
}
