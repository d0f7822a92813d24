/*
 * Runs FieldBasedGoalSystem on tiny GoalBoard fields and checks how leaving tiles, hits, tubes,
 * ice and spawned tiles change the goals. A test marks a tile through BeginDestroy or CompleteHit,
 * or edits tile or goal data directly, then reads the live goal records, the Achieved list, the
 * Won counter or what a collector heard. BeginDestroy only ends the engine step, so a Step must
 * follow before anything counts, while CompleteHit runs that step itself. Several boards carry a
 * second goal of five red tiles that stays unmet, so that the level is not won while the first
 * goal is examined.
 */
using Tumblecrest.Engine.Blockers.PaintTubes;
using Tumblecrest.Engine.Goals;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Tests.Support;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Goals;

public class GoalCountingTests
{
    private static GoalData[] Goals(params (int Type, int Count)[] goals) => goals.Select(g => new GoalData(g.Type, g.Count)).ToArray();

    [Fact]
    public void Destroy_goal_tiles_count_the_step_after_their_destruction_began_and_the_last_one_wins_the_level_once()
    {
        var board = new GoalBoard(Goals((TileType.RED_BLOCK, 2)), "rrrg");
        var changes = new List<int>();
        var counts = new List<string>();
        for (int x = 0; x < 3; x++)
        {
            // Each red tile gets its own listener because a report goes to the tile that left;
            // tiles still standing hear nothing.
            board.At(x, 0).GetComponent<GoalUpdateComponent>(ComponentType.GoalUpdate)!.OnSetCount +=
                (count, _, complete, change, _) => { changes.Add(change); counts.Add($"{count} {complete}"); };
        }

        board.Step();
        Assert.Empty(board.Achieved);

        board.BeginDestroy(board.At(0, 0));
        // The mark alone changes nothing: the record still says 2 until the goal system takes its
        // step.
        Assert.Equal(2, board.Goal(TileType.RED_BLOCK).Count);
        board.Step();
        Assert.Equal(new[] { "type:0 count:1 complete:False" }, board.Achieved);

        // Two tiles leave for the one item still needed. The count stops at 0, the goal is
        // reported once for the step, and both tiles hear 0 True. The extra steps would expose a
        // second win.
        board.BeginDestroy(board.At(1, 0), board.At(2, 0));
        board.Step(4);

        Assert.Equal(new[] { "type:0 count:1 complete:False", "type:0 count:0 complete:True" }, board.Achieved);
        Assert.Equal(new[] { "1 False", "0 True", "0 True" }, counts);
        // Being equal to its own sorted and distinct copy means the list strictly rises, so no two
        // tiles receive the same change number.
        Assert.Equal(changes.OrderBy(c => c).Distinct(), changes);
        Assert.Equal(1, board.Won);
        Assert.True(board.Engine.Board.LevelData.AllGoalsAlreadyAchieved);
        Assert.True(board.Engine.Field.InputLocked);
        // The level's own goal data keeps its starting 2, because the counting happens on separate
        // live records.
        Assert.Equal(2, board.Engine.Board.LevelData.Goals![0].Count);
    }

    // Steps in which no goal tile leaves report nothing, however many there are before or after one that does.
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 3)]
    [InlineData(6, 6)]
    public void A_destroy_goal_tile_counts_once_whatever_the_idle_steps_around_its_destruction(int idleBefore, int idleAfter)
    {
        var board = new GoalBoard(Goals((TileType.RED_BLOCK, 3)), "rrrg");
        // The added one gives the 0, 0 case a step on either side of the destruction, while 6, 6
        // takes seven and seven. The result is the same, 3 - 1 = 2.
        board.Step(idleBefore + 1);
        Assert.Empty(board.Achieved);

        board.BeginDestroy(board.At(1, 0));
        board.Step(idleAfter + 1);

        Assert.Equal(new[] { "type:0 count:2 complete:False" }, board.Achieved);
        Assert.Equal(2, board.Goal(TileType.RED_BLOCK).Count);
    }

    // The goals a step reports come in the order of the leaving tiles' places among the goal tiles: a tile
    // that leaves and comes back takes the place vacated last, so the red and blue tiles trade places here.
    [Fact]
    public void Goal_tiles_leaving_in_one_step_report_their_goals_in_the_order_of_their_places()
    {
        var board = new GoalBoard(Goals((TileType.RED_BLOCK, 2), (TileType.BLUE_BLOCK, 2), (TileType.YELLOW_BLOCK, 2)), "rbyg");
        var (red, blue, yellow) = (board.At(0, 0), board.At(1, 0), board.At(2, 0));
        board.Step(2);
        board.BeginDestroy(red, blue);
        // Red starts in place 0 and blue in place 1, and they leave in that order. Red returns
        // first and takes place 1, the last one vacated, which leaves place 0 to blue; swapping
        // these two lines would undo the trade and the expected order below.
        red.DestroyComponentOfType(ComponentType.DestroyingData);
        blue.DestroyComponentOfType(ComponentType.DestroyingData);
        board.Engine.EndStep();
        board.Step();
        Assert.Empty(board.Achieved);

        board.BeginDestroy(red, blue, yellow);
        board.Step();

        Assert.Equal(
            new[] { $"type:{TileType.BLUE_BLOCK} count:1 complete:False", $"type:{TileType.RED_BLOCK} count:1 complete:False", $"type:{TileType.YELLOW_BLOCK} count:1 complete:False" },
            board.Achieved);
    }

    // A tile that left the standing goal tiles and came back before the next count never stopped standing; it
    // counts once when it leaves for good, and a tile that took its place in the meantime is standing too.
    [Fact]
    public void A_goal_tile_that_leaves_and_comes_back_between_two_counts_counts_only_when_it_leaves_for_good()
    {
        var board = new GoalBoard(Goals((TileType.RED_BLOCK, 4)), "rrrg");
        board.Step(2);
        var tile = board.At(1, 0);

        // Both tiles are marked but only the one at 0 stays so, which takes 4 to 3. The returned
        // tile then makes it 2 and the last one 1, so a tile counted twice or lost would show in
        // the three reports.
        board.BeginDestroy(board.At(0, 0), tile);
        tile.DestroyComponentOfType(ComponentType.DestroyingData);
        board.Engine.EndStep();
        board.Step(2);
        Assert.Equal(3, board.Goal(TileType.RED_BLOCK).Count);

        board.BeginDestroy(tile);
        board.Step(2);
        Assert.Equal(2, board.Goal(TileType.RED_BLOCK).Count);

        board.BeginDestroy(board.At(2, 0));
        board.Step();
        Assert.Equal(new[] { "type:0 count:3 complete:False", "type:0 count:2 complete:False", "type:0 count:1 complete:False" }, board.Achieved);
    }

    // A standing goal tile that no cell holds any more, with a destroy mark queued, counts in the step in which
    // another goal tile leaves, not in the later one in which the mark takes it out.
    [Fact]
    public void A_standing_goal_tile_taken_off_the_board_with_a_queued_destroy_mark_counts_with_the_next_change()
    {
        var board = new GoalBoard(Goals((TileType.RED_BLOCK, 3)), "rrrg");
        board.Step(2);
        var taken = board.At(2, 0);

        board.BeginDestroy(board.At(0, 0));
        board.Engine.Field[2, 0]!.ClearLayer(taken.Layer);
        taken.AddComponent(new MarkedForDestroyComponent());
        board.Step();

        // Both tiles fall into one step and one report, 3 - 2 = 1: the tile at 0 through its
        // destruction, the one at 2 because its cell no longer holds it.
        Assert.Equal(new[] { "type:0 count:1 complete:False" }, board.Achieved);
    }

    // The client holds the live records and may write them while the board rests and every counter is idle.
    [Fact]
    public void A_goal_record_written_from_outside_while_the_board_rests_is_read_in_the_next_step()
    {
        var board = new GoalBoard(Goals((TileType.RED_BLOCK, 2)), "rrrg");
        board.Step(3);
        var goal = board.Goal(TileType.RED_BLOCK);
        // Goal returns the live record, so these writes reach the system directly. No tile has
        // left, so the win has to come from reading the record again and not from a counted
        // change.
        goal.Count = 0;
        goal.Complete = true;

        board.Step();

        Assert.Equal(1, board.Won);
        Assert.True(board.Engine.Board.LevelData.AllGoalsAlreadyAchieved);
    }

    [Fact]
    public void A_camera_yields_an_item_per_source_and_hears_whether_its_items_still_counted()
    {
        var board = new GoalBoard(Goals((TileType.PHOTO, 3), (TileType.RED_BLOCK, 5)), "Cg");
        var camera = board.At(0, 0);
        var heard = GoalBoard.Listen(camera);

        board.CompleteHit(camera, 1);
        // Three sources give three photos but only two are still needed, so the count goes from 2
        // to 0 and not below. The camera then hears "all", and the next hit, which finds the goal
        // met, is answered with "none".
        board.CompleteHit(camera, 3);
        board.CompleteHit(camera, 1);

        Assert.Equal(new[] { "collected 0 2 False", "collected 0 0 True", "all", "none" }, heard);
        Assert.Equal((0, true), (board.Goal(TileType.PHOTO).Count, board.Goal(TileType.PHOTO).Complete));
        Assert.Equal(0, board.Won);
    }

    [Fact]
    public void A_fridge_of_the_starting_board_yields_nothing_for_its_first_health_point_and_one_item_for_each_further_one()
    {
        var board = new GoalBoard(Goals((TileType.ICE_CREAM, 8), (TileType.RED_BLOCK, 5)), "Fg");
        var fridge = board.At(0, 0);
        var heard = GoalBoard.Listen(fridge);

        // The items follow from the health lost and not from the single source: leaving 8 yields
        // none, leaving 6 yields two and leaving 0 yields six, so the goal runs 8, 6, 0. In the
        // lines heard, the first number is the health left and the second the goal's count.
        board.CompleteHit(fridge, 1, healthAfter: 8);
        Assert.Equal(8, board.Goal(TileType.ICE_CREAM).Count);
        board.CompleteHit(fridge, 1, healthAfter: 6);
        Assert.Equal(6, board.Goal(TileType.ICE_CREAM).Count);
        board.CompleteHit(fridge, 1, healthAfter: 0);

        Assert.Equal((0, true), (board.Goal(TileType.ICE_CREAM).Count, board.Goal(TileType.ICE_CREAM).Complete));
        Assert.Equal(new[] { "collected 8 8 False", "collected 6 6 False", "collected 0 0 True", "all" }, heard);
    }

    [Fact]
    public void A_fridge_whose_items_go_beyond_its_goal_hears_that_they_no_longer_count()
    {
        var board = new GoalBoard(Goals((TileType.ICE_CREAM, 1), (TileType.RED_BLOCK, 5)), "Fg");
        var fridge = board.At(0, 0);
        var heard = GoalBoard.Listen(fridge);

        // Falling to 7 yields the one item the goal needs. Falling to 6 yields another that has
        // nothing left to count for, so the fridge hears "none" in place of a "collected" call.
        board.CompleteHit(fridge, 1, healthAfter: 7);
        board.CompleteHit(fridge, 1, healthAfter: 6);

        Assert.Equal(new[] { "collected 7 0 True", "all", "none" }, heard);
    }

    [Fact]
    public void A_collector_with_cycling_health_yields_one_item_each_time_a_hit_takes_it_to_its_limit()
    {
        var board = new GoalBoard(Goals((TileType.POPCORN_MACHINE, 2), (TileType.RED_BLOCK, 5)), "Mg");
        var machine = board.At(0, 0);

        // Without the health limit marker a hit yields nothing, however many sources it has. The
        // two marked hits that follow take the goal from 2 to 0.
        board.CompleteHit(machine, 2);
        Assert.Equal(2, board.Goal(TileType.POPCORN_MACHINE).Count);
        board.CompleteHit(machine, 2, healthLimit: true);
        board.CompleteHit(machine, 1, healthLimit: true);

        Assert.Equal((0, true), (board.Goal(TileType.POPCORN_MACHINE).Count, board.Goal(TileType.POPCORN_MACHINE).Complete));
    }

    [Theory]
    [InlineData('T', TileType.PAINT_TUBE, ComponentType.PaintTubes)]
    [InlineData('U', TileType.POTION_GOAL, ComponentType.Cauldron)]
    public void A_tube_counts_once_when_its_count_first_drops_below_one(char kind, int goalType, ComponentType tubesType)
    {
        var board = new GoalBoard(Goals((goalType, 3), (TileType.RED_BLOCK, 5)), kind + "g");
        // The cauldron's component is read as a PaintTubesComponent too, only under its own
        // component type, so one test body serves both kinds.
        var tubes = board.At(0, 0).GetComponent<PaintTubesComponent>(tubesType)!.TubesData;

        tubes[0].Count = 0;
        board.Step(3);
        Assert.Equal(2, board.Goal(goalType).Count);

        // The first tube was already counted at 0, so going further down to -1 adds nothing. Only
        // the second tube counts in this step, which takes the goal from 2 to 1 and the reports to
        // two.
        tubes[0].Count = -1;
        tubes[1].Count = 0;
        board.Step();
        Assert.Equal(1, board.Goal(goalType).Count);
        Assert.Equal(2, board.Achieved.Count);
    }

    [Fact]
    public void A_chain_destroyed_ice_counts_all_its_elements_for_the_ice_goal_when_its_destruction_begins()
    {
        // The goal is one more than the five elements, so the result 6 - 5 = 1 shows the exact
        // amount; a goal of 5 or less would end at 0 even if too many were counted.
        var board = new GoalBoard(Goals((TileType.ICE_GOAL, 6), (TileType.RED_BLOCK, 5)), "Ig");
        board.Step();
        board.BeginDestroy(board.At(0, 0));
        board.Step();

        Assert.Equal(1, board.Goal(TileType.ICE_GOAL).Count);
    }

    [Fact]
    public void A_goal_tile_spawned_during_play_raises_the_goal_and_a_complete_goal_stays_complete()
    {
        var board = new GoalBoard(Goals((TileType.RED_BLOCK, 1), (TileType.BLUE_BLOCK, 5)), "rrg");
        board.BeginDestroy(board.At(0, 0));
        board.Step();
        Assert.True(board.Goal(TileType.RED_BLOCK).Complete);

        var spawned = board.At(1, 0);
        // The marker makes the system add one to the goal, 0 to 1, and it is removed in that step
        // so that the tile is not added again. Complete is not taken back, so a record can be
        // complete with a count above 0 and neither value can be worked out from the other.
        spawned.AddComponent(new AddSpawnedTileGoalComponent());
        board.Engine.EndStep();
        board.Step();

        Assert.Equal((1, true), (board.Goal(TileType.RED_BLOCK).Count, board.Goal(TileType.RED_BLOCK).Complete));
        Assert.False(spawned.ContainsComponentOfType(ComponentType.AddSpawnedTileGoal));

        // The total grew with it: destroying the spawned tile brings the goal back to 0.
        board.BeginDestroy(spawned);
        board.Step();
        Assert.Equal(0, board.Goal(TileType.RED_BLOCK).Count);
    }

    [Fact]
    public void Two_counters_that_change_one_goal_in_a_step_each_report_it_in_counter_order()
    {
        var board = new GoalBoard(Goals((TileType.RED_BLOCK, 3)), "rrg");
        // The marker is added before the destruction, and the EndStep inside BeginDestroy closes
        // the step for both, so they meet in one Step. The reports still start with the destroyed
        // tile: the order is that of the counters, not of the changes.
        board.At(1, 0).AddComponent(new AddSpawnedTileGoalComponent());
        board.BeginDestroy(board.At(0, 0));
        board.Step();

        // The destroyed tile takes the count to 2, the spawned one raises it back to 3.
        Assert.Equal(new[] { "type:0 count:2 complete:False", "type:0 count:3 complete:False" }, board.Achieved);
    }

    [Fact]
    public void A_goal_met_while_a_live_spawner_still_makes_its_tiles_completes_only_on_a_later_change_without_one()
    {
        var board = new GoalBoard(Goals((TileType.RED_BLOCK, 1)), "rrS");
        board.BeginDestroy(board.At(0, 0));
        board.Step();
        // The count has reached 0, but the spawner at 2 can still make red tiles, which holds the
        // completion back.
        Assert.Equal((0, false), (board.Goal(TileType.RED_BLOCK).Count, board.Goal(TileType.RED_BLOCK).Complete));

        // Removing the spawner does not complete the goal by itself, because no red tile changes
        // the goal in these two steps.
        board.BeginDestroy(board.At(2, 0));
        board.Step(2);
        Assert.False(board.Goal(TileType.RED_BLOCK).Complete);
        Assert.Equal(0, board.Won);

        // The count is already 0, but this tile's leaving makes the system look at the goal again,
        // now with no spawner in the way, and the level is won.
        board.BeginDestroy(board.At(1, 0));
        board.Step();
        Assert.Equal(1, board.Won);
    }

    [Fact]
    public void A_level_without_goals_is_won_in_its_first_step_and_the_queries_answer_from_the_live_records()
    {
        var empty = new GoalBoard(Array.Empty<GoalData>(), "rg");
        empty.Step();
        Assert.Equal(1, empty.Won);

        // This board takes no Step: starting the goal system in the constructor is enough for the
        // queries to answer. A type that is not among the goals gives 0 and does not throw.
        var board = new GoalBoard(Goals((TileType.RED_BLOCK, 4)), "rg");
        var events = board.Engine.Events.GoalEvents;
        Assert.Same(events.GetCurrentGoals!(), events.GetCurrentGoals!());
        Assert.Equal(4, events.GetCurrentGoalAmountForType!(TileType.RED_BLOCK));
        Assert.Equal(0, events.GetCurrentGoalAmountForType!(TileType.BLUE_BLOCK));
    }

    [Fact]
    public void Two_goals_of_one_type_stop_the_level_from_starting()
    {
        // The exception comes out of the constructor, which starts the goal system, so no step
        // runs. Unique types also matter to GoalBoard.Goal, whose Single call fails on two
        // matches.
        Assert.Throws<InvalidOperationException>(() => new GoalBoard(Goals((TileType.RED_BLOCK, 1), (TileType.RED_BLOCK, 2)), "rg"));
    }
}
