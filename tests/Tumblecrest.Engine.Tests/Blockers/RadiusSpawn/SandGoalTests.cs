using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Goals;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Tests.Core;
using Tumblecrest.Engine.Tests.Support;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Blockers.RadiusSpawn;

/// <summary>
/// The whole engine on a small board whose goals are a sand castle and the sand it spreads: the castle counts
/// when it goes, every grain it spreads raises the sand goal, and the level is won once that sand is cleared.
/// </summary>
public class SandGoalTests
{
    private const float Frame = 1f / 60f;

    private uint _nextSource = 7000;

    [Theory]
    [InlineData(0, 9)]
    [InlineData(2, 9)]
    public void Sand_spread_by_a_destroyed_castle_raises_the_sand_goal_and_clearing_it_wins_the_level(int sandBefore, int sandCells)
    {
        var builder = new LevelBuilder { StaticColors = true }.Map('C', TileType.SAND_CASTLE);
        for (int i = 0; i < sandBefore; i++)
            builder.Layer(3, i, 0, TileType.SAND);
        LevelData level = builder.Build("rgby", "gbry", "..yb", "C.gr");
        level.Goals = new[] { new GoalData(TileType.SAND_CASTLE, 1), new GoalData(TileType.SAND, sandBefore) };
        LevelController controller = LevelControllerTests.Create(level);
        FieldBasedGoalSystem goals = controller.Systems.OfType<FieldBasedGoalSystem>().Single();
        Tile castle = controller.Field[0, 0]!.GetTile(1)!;
        castle.GetComponent<HealthComponent>(ComponentType.Health)!.Value = 1;
        Play(controller, 30);
        Assert.Equal("type:201 count:1 complete:False", Goal(goals, TileType.SAND_CASTLE));

        Hit(castle, new Position(0, 0));
        Play(controller, 240);

        List<Tile> sand = Sand(controller.Field);
        Assert.Equal(sandCells + sandBefore, sand.Count);
        Assert.Equal("type:201 count:0 complete:True", Goal(goals, TileType.SAND_CASTLE));
        Assert.Equal($"type:200 count:{sandCells + sandBefore} complete:False", Goal(goals, TileType.SAND));
        Assert.False(controller.IsCompleted());

        // Hits reach the grains through whatever lies above them as well, so the rounds needed vary; after
        // each, the goal must still say how many grains are left.
        for (int round = 0; round < 4 && sand.Count > 0; round++)
        {
            foreach (Tile grain in sand)
                Hit(grain, grain.Position);
            Play(controller, 300);
            sand = Sand(controller.Field);
            if (sand.Count > 0)
                Assert.Equal($"type:200 count:{sand.Count} complete:False", Goal(goals, TileType.SAND));
        }

        Assert.Empty(Sand(controller.Field));
        Assert.Equal("type:200 count:0 complete:True", Goal(goals, TileType.SAND));
        Assert.True(controller.IsCompleted());
    }

    private static string Goal(FieldBasedGoalSystem goals, int type) => goals.GetCurrentGoals().Single(goal => goal.Type == type).ToString();

    private static List<Tile> Sand(Field field)
    {
        var sand = new List<Tile>();
        for (int x = 0; x < field.Width; x++)
        {
            for (int y = 0; y < field.Height; y++)
            {
                if (field[x, y]?.GetTile(0) is { Type: TileType.SAND } grain)
                    sand.Add(grain);
            }
        }

        return sand;
    }

    private static void Play(LevelController controller, int frames)
    {
        for (int frame = 0; frame < frames && !controller.IsCompleted(); frame++)
            controller.Update(Frame);
    }

    private void Hit(Tile tile, Position position) =>
        tile.AddComponent(new HitRequestComponent(new TestSource(_nextSource++, false), position, default, null));
}
