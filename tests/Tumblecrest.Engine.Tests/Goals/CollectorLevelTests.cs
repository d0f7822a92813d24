using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Tests.Support;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Goals;

/// <summary>
/// Cameras and popcorn machines through the whole engine on a small board: hits on them yield their goal's
/// items, they stay on the board while the goal still needs items, and every one of them leaves the board
/// when the goal is met.
/// </summary>
public class CollectorLevelTests
{
    [Theory]
    // A camera yields one photo per source of a hit; with the goal met every camera goes, the idle one too.
    [InlineData("bryb", "CgCy", TileType.PHOTO, 3, new[] { 1, 1, 1 }, "2 1 0")]
    [InlineData("bryb", "CgCy", TileType.PHOTO, 3, new[] { 2, 2 }, "1 0")]
    // A popcorn machine yields one item each time its health runs out, and starts over at full health until its goal is met.
    [InlineData("..yb", "M.gy", TileType.POPCORN_MACHINE, 2, new[] { 1, 1, 1, 1, 1, 1 }, "2 2 1 1 1 0")]
    [InlineData("..yb", "M.gy", TileType.POPCORN_MACHINE, 1, new[] { 2, 1 }, "1 0")]
    public void Hits_on_collectors_yield_their_goal_and_the_collectors_go_when_it_is_met(
        string above, string bottom, int goalType, int goalCount, int[] sourcesPerHit, string countsAfterEachHit)
    {
        var level = new BoardBuilder { StaticColors = true }
            .Map('C', TileType.CAMERA).Map('M', TileType.POPCORN_MACHINE)
            .BuildLevel("gbrg", "rgby", above, bottom);
        level.Goals = new[] { new GoalData(goalType, goalCount) };
        var play = new LevelPlay(level);
        play.Play(30);
        var collectors = Collectors(play);
        var counts = new List<int>();

        foreach (int sources in sourcesPerHit)
        {
            Assert.False(play.Controller.IsCompleted());
            Assert.Equal(collectors, Collectors(play));
            play.Hit(collectors[0], sources);
            play.Play(120);
            counts.Add(play.Goals.GetCurrentGoalAmountForType(goalType));
        }

        Assert.Equal(countsAfterEachHit, string.Join(" ", counts));
        play.Play(600);
        Assert.Empty(Collectors(play));
        Assert.True(play.Controller.IsCompleted());
    }

    private static List<Tile> Collectors(LevelPlay play) => play.Tiles(1, tile => tile.ContainsComponentOfType(ComponentType.GoalCollection));
}
