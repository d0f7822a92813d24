using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Goals;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Tests.Core;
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
    private const float Frame = 1f / 60f;

    private uint _nextSource = 8000;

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
        LevelData level = new LevelBuilder { StaticColors = true }
            .Map('C', TileType.CAMERA).Map('M', TileType.POPCORN_MACHINE)
            .Build("gbrg", "rgby", above, bottom);
        level.Goals = new[] { new GoalData(goalType, goalCount) };
        LevelController controller = LevelControllerTests.Create(level);
        Play(controller, 30);
        List<Tile> collectors = Collectors(controller.Field);
        Tile target = collectors[0];
        var counts = new List<int>();

        foreach (int sources in sourcesPerHit)
        {
            Assert.False(controller.IsCompleted());
            Assert.Equal(collectors, Collectors(controller.Field));
            var hits = new List<HitData>();
            for (int i = 0; i < sources; i++)
                hits.Add(new HitData(new TestSource(_nextSource++, false), target.Position, default, null));
            target.AddComponent(new HitRequestComponent(hits));
            Play(controller, 120);
            counts.Add(controller.Systems.OfType<FieldBasedGoalSystem>().Single().GetCurrentGoalAmountForType(goalType));
        }

        Assert.Equal(countsAfterEachHit, string.Join(" ", counts));
        Play(controller, 600);
        Assert.Empty(Collectors(controller.Field));
        Assert.True(controller.IsCompleted());
    }

    private static List<Tile> Collectors(Field field)
    {
        var found = new List<Tile>();
        for (int x = 0; x < field.Width; x++)
        {
            for (int y = 0; y < field.Height; y++)
            {
                if (field[x, y]?.GetTile(1) is { } tile && tile.ContainsComponentOfType(ComponentType.GoalCollection) && !found.Contains(tile))
                    found.Add(tile);
            }
        }

        return found;
    }

    private static void Play(LevelController controller, int frames)
    {
        for (int frame = 0; frame < frames && !controller.IsCompleted(); frame++)
            controller.Update(Frame);
    }
}
