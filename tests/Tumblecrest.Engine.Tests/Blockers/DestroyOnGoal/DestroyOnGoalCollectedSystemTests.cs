/*
 * Checks that completing a goal asks for the destruction of the blockers tied to it: cameras for
 * the photo goal and popcorn machines for their own. Start builds the board and starts the system
 * with the given random generator. The tests fire the goal event and read the recorded requests
 * straight away, without stepping the board, so the system has to answer inside the event.
 */
using Tumblecrest.Engine.Blockers.DestroyOnGoal;
using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Tests.Support;

namespace Tumblecrest.Engine.Tests.Blockers.DestroyOnGoal;

public class DestroyOnGoalCollectedSystemTests
{
    [Fact]
    public void Every_camera_is_asked_to_go_when_the_photo_goal_completes_in_a_shuffled_order_with_its_index_and_the_count()
    {
        var random = new RecordingRandom(11);
        (var board, _) = Start(random, "cr", "cc");

        board.Events.GoalEvents.FireGoalAchievedEvent(new GoalData(TileType.PHOTO, 0, complete: true));

        // A single shuffle is the whole use of randomness, so the number of cameras does not
        // change how many draws the shared generator makes.
        Assert.Equal(new[] { "RandomizeList" }, random.Draws);
        Assert.Equal(3, board.DestroyAsked.Select(asked => asked.Tile).Distinct().Count());
        Assert.All(board.DestroyAsked, asked => Assert.Equal(TileType.CAMERA, asked.Tile.Type));
        // Index and sorting order follow the order of the requests after the shuffle, not the
        // positions of the cameras.
        Assert.Equal(new[] { 0, 1, 2 }, board.DestroyAsked.Select(asked => asked.A2B.Index));
        Assert.Equal(new[] { 0, 1, 2 }, board.DestroyAsked.Select(asked => asked.A2B.SortingOrder));
        Assert.All(board.DestroyAsked, asked =>
        {
            Assert.Equal(3, asked.A2B.ItemsCount);
            Assert.Equal(AtoBType.Goal, asked.A2B.Type);
            Assert.Equal(new WorldPosition(asked.Tile.Position), asked.A2B.Position);
            Assert.Equal(new WorldPosition(asked.Tile.Position), asked.A2B.GroupCenter);
            Assert.Null(asked.Source);
        });
    }

    /// <summary>
    /// An incomplete goal must not use up the one handling: 0 requests, then 3 once it completes.
    /// When it is complete at first, the three cameras go at once and the repeat adds none.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 3)]
    [InlineData(true, 3, 0)]
    public void A_goal_is_handled_once_and_only_when_complete(bool firstComplete, int afterFirst, int afterSecond)
    {
        (var board, _) = Start(new RecordingRandom(1), "cr", "cc");

        board.Events.GoalEvents.FireGoalAchievedEvent(new GoalData(TileType.PHOTO, 0, firstComplete));
        Assert.Equal(afterFirst, board.DestroyAsked.Count);
        board.Events.GoalEvents.FireGoalAchievedEvent(new GoalData(TileType.PHOTO, 0, complete: true));

        Assert.Equal(afterFirst + afterSecond, board.DestroyAsked.Count);
    }

    [Fact]
    public void A_popcorn_machine_goes_once_and_a_goal_without_its_blockers_on_the_board_is_still_marked_handled()
    {
        (var board, _) = Start(new RecordingRandom(1), "..r", "..r");
        board.PlaceBig('m', 0, 0);
        board.Events.GoalEvents.FireGoalAchievedEvent(new GoalData(TileType.PHOTO, 0, complete: true));
        // No camera is on the board, and the machine must not be taken for one.
        Assert.Empty(board.DestroyAsked);

        board.Events.GoalEvents.FireGoalAchievedEvent(new GoalData(TileType.POPCORN_MACHINE, 0, complete: true));

        (var machine, _, var data) = Assert.Single(board.DestroyAsked);
        Assert.Equal(TileType.POPCORN_MACHINE, machine.Type);
        // The machine is placed as one big tile, so it counts as one item with index 0, however
        // many cells it covers.
        Assert.Equal((0, 1), (data.Index, data.ItemsCount));
    }

    private static (BlockerFixture, DestroyOnGoalCollectedSystem) Start(IRandomGenerator random, params string[] rows)
    {
        var builder = new BoardBuilder().Map('c', TileType.CAMERA).Map('m', TileType.POPCORN_MACHINE);
        var board = new BlockerFixture(builder, builder.Build(rows), random);
        var system = new DestroyOnGoalCollectedSystem(builder.Context);
        board.Start(system);
        return (board, system);
    }
}
