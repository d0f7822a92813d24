using Tumblecrest.Engine.Boosters.Grenade;
using Tumblecrest.Engine.Goals;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Tests.Support;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Goals;

public class TargetScoringTests
{
    [Theory]
    // A goal tile scores its points and takes one hit; a cell no tile of worth reaches scores 0.
    [InlineData("ar", "5/1 0/1")]
    // A tile whose cell has neither health, an area nor a neighbour hit cannot be hit, whatever it is worth.
    [InlineData("nr", "-99/0 0/1")]
    // A plain 5 and the booster of 10 to its right that profits from it: 15; the booster's own cell, 10.
    [InlineData("aB", "15/1 10/1")]
    // Where only boosters score, the cheapest counts: the 3 on its own cell, the 10 reaching it from the right.
    [InlineData("rcB", "0/1 3/1 10/1")]
    // Empty cells and holes cannot be hit.
    [InlineData(".#a", "-99/0 -99/0 5/1")]
    public void Cells_score_their_tiles_points_by_the_booster_and_hittability_rules(string row, string expected)
    {
        var board = ScoringBoard.Builder();
        var field = board.Build(row);
        var helper = ScoringBoard.Start(field, board, new GoalData(ScoringBoard.Goal, 4));

        Assert.Equal(expected, ScoringBoard.Scores(helper.GetScoreMatrix(field, TileType.GRENADE)));
    }

    [Fact]
    public void A_multi_cell_tile_is_hit_at_its_anchor_only_while_an_area_is_hit_at_each_element_with_its_own_needs()
    {
        var board = ScoringBoard.Builder();
        var field = board.Build("W.A.");
        ScoringBoard.Cover(field, field[0, 0]!.GetTile(1)!, new Position(1, 0));
        ScoringBoard.Cover(field, field[2, 0]!.GetTile(1)!, new Position(3, 0));
        var helper = ScoringBoard.Start(field, board, new GoalData(ScoringBoard.Wide, 1), new GoalData(ScoringBoard.Area, 2));

        Assert.Equal("5/2 -99/0 1/1 0/3", ScoringBoard.Scores(helper.GetScoreMatrix(field, TileType.GRENADE)));
    }

    [Fact]
    public void A_kind_without_a_table_of_its_own_gets_one_of_the_boards_size_scored_by_the_same_rules()
    {
        var board = ScoringBoard.Builder();
        var field = board.Build("ar", "ra");
        var helper = ScoringBoard.Start(field, board, new GoalData(ScoringBoard.Goal, 4));

        var rocket = helper.GetScoreMatrix(field, TileType.VERTICAL_ROCKET);

        Assert.Equal((2, 2), (rocket.GetLength(0), rocket.GetLength(1)));
        Assert.Equal(5, rocket[1, 0].Score);
        Assert.Equal(5, rocket[0, 1].Score);
    }

    [Fact]
    public void Cameras_share_out_what_their_goal_still_needs_in_board_order()
    {
        var board = ScoringBoard.Builder();
        var field = board.Build("CrC");
        var helper = ScoringBoard.Start(field, board, new GoalData(TileType.PHOTO, 5));

        var matrix = helper.GetScoreMatrix(field, TileType.GRENADE);

        Assert.Equal((3, 2), (matrix[0, 0].MaxHitsCount, matrix[2, 0].MaxHitsCount));
    }

    // A step of a grenade's flight may recompute a table: once the tables exist, that costs the step no garbage,
    // also where generators count their kind on the board (the catalogue's tiles: the fixed points of the test
    // kinds are made per answer).
    [Fact]
    public void A_recomputation_allocates_nothing_once_the_tables_exist()
    {
        var board = ScoringBoard.Builder();
        var field = board.Build("CrC");
        var helper = ScoringBoard.Start(field, board, new GoalData(TileType.PHOTO, 5));
        helper.GetScoreMatrix(field, TileType.GRENADE);
        helper.Update();

        long before = GC.GetAllocatedBytesForCurrentThread();
        var matrix = helper.GetScoreMatrix(field, TileType.GRENADE);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal((3, 2), (matrix[0, 0].MaxHitsCount, matrix[2, 0].MaxHitsCount));
    }

    /// <summary>
    /// The client keeps one helper for the levels it plays: initialised for the next level it scores as a new one
    /// does, by that level's goals alone (a spawner of the level before's goal is worth nothing now), and a board of
    /// the same size reuses the tables, reset, instead of making them in the level's first moves.
    /// </summary>
    [Fact]
    public void A_helper_initialised_for_the_next_level_scores_as_a_new_one_and_keeps_its_tables()
    {
        var board = ScoringBoard.Builder();
        var first = board.Build("sa");
        var helper = ScoringBoard.Start(first, board, new GoalData(ScoringBoard.Goal, 4));
        var table = helper.GetScoreMatrix(first, TileType.GRENADE);
        Assert.Equal("5/1 5/1", ScoringBoard.Scores(table));

        var next = board.Build("sr");
        var fresh = ScoringBoard.Start(next, board, new GoalData(ScoringBoard.Wide, 1));
        helper.Init(new[] { new GoalData(ScoringBoard.Wide, 1) }, board.GameData, next.Width, next.Height, type => type == ScoringBoard.Wide ? 1 : 0);
        helper.Update();
        var again = helper.GetScoreMatrix(next, TileType.GRENADE);

        Assert.Equal(ScoringBoard.Scores(fresh.GetScoreMatrix(next, TileType.GRENADE)), ScoringBoard.Scores(again));
        Assert.Equal("0/1 0/1", ScoringBoard.Scores(again));
        Assert.Same(table, again);
    }

    // A popcorn machine starts over at zero health, so every item still to come costs a full round of its health.
    [Theory]
    [InlineData(TileType.POPCORN_MACHINE, 1, 3, 3)]
    [InlineData(TileType.POPCORN_MACHINE, 2, 3, 6)]
    [InlineData(TileType.POPCORN_MACHINE, 3, 1, 7)]
    // Without a goal of its own it is hit like any tile with health.
    [InlineData(TileType.PHOTO, 3, 2, 2)]
    public void A_popcorn_machine_needs_its_health_now_and_a_full_round_for_each_further_item(int goalType, int goalCount, int health, int hits)
    {
        var board = ScoringBoard.Builder().Map('M', TileType.POPCORN_MACHINE);
        var field = board.Build("..", "M.");
        var machine = ScoringBoard.Cover(field, field[0, 0]!.GetTile(1)!, new Position(1, 0), new Position(0, 1), new Position(1, 1));
        machine.GetComponent<HealthComponent>(ComponentType.Health)!.Value = health;
        var helper = ScoringBoard.Start(field, board, new GoalData(goalType, goalCount));

        var matrix = helper.GetScoreMatrix(field, TileType.GRENADE);

        Assert.Equal(hits, matrix[0, 0].MaxHitsCount);
        Assert.Equal(0, matrix[1, 1].MaxHitsCount);
    }

    [Fact]
    public void One_recomputation_serves_a_whole_step_and_writes_the_remaining_amounts_into_the_levels_goals()
    {
        var board = ScoringBoard.Builder();
        var field = board.Build("ar");
        var goal = new GoalData(ScoringBoard.Goal, 9);
        var helper = new ScoreHelper();
        int remaining = 4;
        helper.Init(new[] { goal }, board.GameData, field.Width, field.Height, _ => remaining);

        var single = helper.GetScoreMatrix(field, TileType.GRENADE);
        var horizontal = helper.GetScoreMatrix(field, TileType.GRENADE_HORIZONTAL_ROCKET);
        Assert.Equal(4, goal.Count);
        Assert.Equal(5, single[0, 0].Score);
        Assert.Equal("0/0 0/0", ScoringBoard.Scores(horizontal));

        remaining = 0;
        field[0, 0]!.GetTile(1)!.GetComponent<HealthComponent>(ComponentType.Health)!.Value = 3;
        Assert.Same(single, helper.GetScoreMatrix(field, TileType.GRENADE));
        Assert.Equal(5, single[0, 0].Score);

        helper.Update();
        helper.GetScoreMatrix(field, TileType.GRENADE_HORIZONTAL_ROCKET);
        Assert.Equal(0, goal.Count);
        // With its goal met the tile is no longer worth anything, but its three health points still need hits.
        Assert.Equal("0/3 0/1", ScoringBoard.Scores(horizontal));
    }

    [Fact]
    public void The_rocket_lines_and_the_scores_list_leave_out_holes_and_untargetable_cells()
    {
        var board = ScoringBoard.Builder();
        var field = board.Build(
            "rrr",
            "aa#",
            "r.r");
        var helper = ScoringBoard.Start(field, board, new GoalData(ScoringBoard.Goal, 4));
        field[1, 1]!.GetTile(1)!.AddComponent(new UntargetableForGrenadeComponent());
        board.Context.Finalise(false);

        var row = helper.GetDataForRocketHitHorizontal(field);
        Assert.Equal(new[] { new Position(0, 1) }, row.Select(data => data.Position));

        helper.Update();
        var column = helper.GetDataForRocketHitVertical(field);
        Assert.Equal(new[] { new Position(0, 0), new Position(0, 1), new Position(0, 2) }, column.Select(data => data.Position));

        Assert.Equal(7, helper.GetScoresList(field, TileType.GRENADE_VERTICAL_ROCKET).Count);
    }
}
