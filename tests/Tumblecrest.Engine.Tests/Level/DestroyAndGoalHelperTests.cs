/*
 * Pins down the arithmetic and filtering that DestroyDataHelper does for a group of destroyed
 * tiles, and the way GoalDataHelper writes goals into a string dictionary. The helper tests build
 * a small field from text rows with BoardBuilder, pass it to a new DestroyDataHelper and check
 * what comes back, so no state carries over between tests. In those rows one character is one cell
 * and the last string is row y = 0, while the field is indexed column first.
 */
using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Level;

public class DestroyAndGoalHelperTests
{
    private const int Big = TileType.BIG_PIGGY;
    private const int Cover = TileType.BUSH;

    /// <summary>
    /// The cells arrive as a flat list of x, y pairs, because attribute arguments cannot hold
    /// nested arrays. The third row reads as (0, 0), (1, 0), (0, 1) and (1, 1), whose mean is (0.5,
    /// 0.5), so a centre may lie between cells.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2, 3, 3, 3, 4, 3 }, 3f, 3f)]
    [InlineData(new[] { 5, 1 }, 5f, 1f)]
    [InlineData(new[] { 0, 0, 1, 0, 0, 1, 1, 1 }, 0.5f, 0.5f)]
    public void The_group_centre_is_the_mean_of_the_cells(int[] cells, float x, float y)
    {
        var board = new BoardBuilder();
        var field = board.Build("rrrrrr", "rrrrrr", "rrrrrr", "rrrrrr");
        var tiles = new List<Tile>();
        for (int i = 0; i < cells.Length; i += 2)
            tiles.Add(field[cells[i], cells[i + 1]]!.GetTopTile()!);

        Assert.Equal(new WorldPosition(x, y), new DestroyDataHelper(field).GetGroupCenter(tiles, null));
    }

    [Fact]
    public void An_empty_group_has_no_centre() =>
        Assert.Null(new DestroyDataHelper(new BoardBuilder().Build("r")).GetGroupCenter(new List<Tile>(), null));

    /// <summary>
    /// The helper edits the passed list in place, so the expected survivors are picked out before
    /// the call. The returned indices refer to the list as it was, and taking them highest first
    /// lets a caller remove from a parallel list without shifting an index still to come.
    /// </summary>
    [Fact]
    public void Elimination_drops_tiles_not_yet_on_the_board_and_reports_their_indices_highest_first()
    {
        var board = new BoardBuilder();
        var field = board.Build("rgbyp");
        var tiles = Enumerable.Range(0, 5).Select(x => field[x, 0]!.GetTopTile()!).ToList();
        List<Tile> kept = new() { tiles[0], tiles[2], tiles[4] };
        // A spawn position is what makes tiles 1 and 3 count as not yet on the board.
        foreach (int falling in new[] { 1, 3 })
            tiles[falling].GetComponent<PositionComponent>(ComponentType.Position)!.SetSpawnPosition(falling, 1);

        var removed = new DestroyDataHelper(field).EliminateTilesThatCantBeHit(tiles, null);

        Assert.Equal(new[] { 3, 1 }, removed);
        Assert.Equal(kept, tiles);
    }

    [Fact]
    public void A_tile_of_several_cells_is_shielded_while_any_of_its_cells_is_covered()
    {
        var board = new BoardBuilder();
        // Anchored at (0, 0), this 2 × 2 tile also occupies (1, 0), (0, 1) and (1, 1). The cover
        // gets layer 2, because a tile shields another from a different layer.
        board.GameData.Tiles[Big] = new Tile(board.FieldObjIds, Big, new IComponent[] { new PositionComponent(), new SizeComponent(2, 2) }, EngineSettings.DEFAULT_LAYER);
        board.GameData.Tiles[Cover] = new Tile(board.FieldObjIds, Cover, new IComponent[] { new PositionComponent() }, 2);
        var field = board.Map('B', Big).Build(
            "..r",
            "B.r");
        var big = field[0, 0]!.GetTopTile()!;
        var helper = new DestroyDataHelper(field);

        Assert.True(helper.CanBeHit(big, big.Position, null));
        // The position argument may even lie off the 3 × 2 board: for a tile of several cells the
        // answer comes from the cells it occupies.
        Assert.True(helper.CanBeHit(big, new Position(5, 5), null));
        Assert.False(helper.CanBeHit(null, big.Position, null));

        // The cover goes on the corner opposite the anchor, so a check of the anchor cell alone
        // would still report a hit.
        board.Place(field[1, 1]!, Cover);
        Assert.False(helper.CanBeHit(big, big.Position, null));
        Assert.True(helper.CanBeHit(field[2, 1]!.GetTopTile(), new Position(2, 1), null));

        // Tiles on the big tile's own layer do not shield it.
        var other = new BoardBuilder();
        other.GameData.Tiles[Big] = board.GameData.Tiles[Big];
        var sameLayer = other.Map('B', Big).Map('u', TileType.BACKGROUND_BLOCKER).Build("uu", "Bu");
        Assert.True(new DestroyDataHelper(sameLayer).CanBeHit(sameLayer[0, 0]!.GetTopTile(), new Position(0, 0), null));
    }

    /// <summary>
    /// The hit is at (0, 0), so the distance is the length of the centre itself. (3, 4) is 5 away
    /// and is scaled by 2/5 to (1.2, 1.6), keeping its direction. (1, 1) is about 1.41 away and (2,
    /// 0) exactly 2, so both stay as they are.
    /// </summary>
    [Theory]
    [InlineData(3f, 4f, 1.2f, 1.6f)]
    [InlineData(1f, 1f, 1f, 1f)]
    [InlineData(2f, 0f, 2f, 0f)]
    [InlineData(-6f, 0f, -2f, 0f)]
    public void A_far_centre_is_pulled_to_two_cells_from_the_hit(float cx, float cy, float x, float y)
    {
        var helper = new DestroyDataHelper(new BoardBuilder().Build("r"));

        var flight = helper.LimitCenterOffset(new Position(0, 0), new WorldPosition(cx, cy), 2, 5);

        Assert.Equal(x, flight.GroupCenter!.Value.X, 5);
        Assert.Equal(y, flight.GroupCenter!.Value.Y, 5);
        Assert.Equal((new WorldPosition(0, 0), 2, 5), (flight.Position, flight.Index, flight.ItemsCount));
        Assert.Equal((0, AtoBType.Goal, default(Position), null, 0, null), (flight.ID, flight.Type, flight.Target, flight.TargetTile, flight.SortingOrder, flight.BoosterType));
    }

    [Fact]
    public void Without_a_centre_the_flight_has_none()
    {
        var flight = new DestroyDataHelper(new BoardBuilder().Build("r")).LimitCenterOffset(new Position(3, 1), null, 0, 1);

        Assert.Null(flight.GroupCenter);
        Assert.Equal(new WorldPosition(3, 1), flight.Position);
    }

    [Fact]
    public void Goals_go_into_numbered_parameters()
    {
        // Goal i asks for 12 + i items, and the second has type 999, which has no name. That goal
        // loses its id entry but keeps its number and its value, 13.
        var goals = Enumerable.Range(0, 10).Select(i => new GoalData(i == 1 ? 999 : TileType.BLOCKER, 12 + i)).ToArray();
        // The old value must be overwritten without an error, and the unrelated entry must
        // survive.
        var parameters = new Dictionary<string, string> { ["goal_01_value"] = "old", ["level"] = "4" };

        GoalDataHelper.AddGoalsTo(goals, parameters);

        Assert.Equal("blocker", parameters["goal_01_id"]);
        Assert.Equal("12", parameters["goal_01_value"]);
        Assert.False(parameters.ContainsKey("goal_02_id"));
        Assert.Equal("13", parameters["goal_02_value"]);
        Assert.Equal("21", parameters["goal_10_value"]);
        Assert.Equal("4", parameters["level"]);
        // One entry for the level, nine ids (the unnamed goal has none) and ten values.
        Assert.Equal(1 + 9 + 10, parameters.Count);
    }
}
