using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Tests.Support;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Blockers.RadiusSpawn;

/// <summary>
/// The whole engine on a small board whose goals are a sand castle and the sand it spreads: the castle counts
/// when it goes, every grain it spreads raises the sand goal, and the level is won once that sand is cleared.
/// </summary>
public class SandGoalTests
{
    [Theory]
    [InlineData(0, 9)]
    [InlineData(2, 9)]
    public void Sand_spread_by_a_destroyed_castle_raises_the_sand_goal_and_clearing_it_wins_the_level(int sandBefore, int sandCells)
    {
        var builder = new BoardBuilder { StaticColors = true }.Map('C', TileType.SAND_CASTLE);
        for (int i = 0; i < sandBefore; i++)
            builder.Layer(3, i, 0, TileType.SAND);
        var level = builder.BuildLevel("rgby", "gbry", "..yb", "C.gr");
        level.Goals = new[] { new GoalData(TileType.SAND_CASTLE, 1), new GoalData(TileType.SAND, sandBefore) };
        var play = new LevelPlay(level);
        var castle = play.Controller.Field[0, 0]!.GetTile(1)!;
        castle.GetComponent<HealthComponent>(ComponentType.Health)!.Value = 1;
        play.Play(30);
        Assert.Equal("type:201 count:1 complete:False", play.Goal(TileType.SAND_CASTLE));

        play.Hit(castle);
        play.Play(240);

        var sand = Sand(play);
        Assert.Equal(sandCells + sandBefore, sand.Count);
        Assert.Equal("type:201 count:0 complete:True", play.Goal(TileType.SAND_CASTLE));
        Assert.Equal($"type:200 count:{sandCells + sandBefore} complete:False", play.Goal(TileType.SAND));
        Assert.False(play.Controller.IsCompleted());

        // Hits reach the grains through whatever lies above them as well, so the rounds needed vary; after
        // each, the goal must still say how many grains are left.
        for (int round = 0; round < 4 && sand.Count > 0; round++)
        {
            foreach (var grain in sand)
                play.Hit(grain);
            play.Play(300);
            sand = Sand(play);
            if (sand.Count > 0)
                Assert.Equal($"type:200 count:{sand.Count} complete:False", play.Goal(TileType.SAND));
        }

        Assert.Empty(Sand(play));
        Assert.Equal("type:200 count:0 complete:True", play.Goal(TileType.SAND));
        Assert.True(play.Controller.IsCompleted());
    }

    private static List<Tile> Sand(LevelPlay play) => play.Tiles(0, tile => tile.Type == TileType.SAND);
}
