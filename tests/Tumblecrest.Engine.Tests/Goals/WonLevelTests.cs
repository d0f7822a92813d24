using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Boosters;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Tests.Core;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Goals;

/// <summary>The goals won through the level controller, and the end-of-level conversion that follows the win.</summary>
public class WonLevelTests
{
    private const float Frame = 1f / 60f;

    private static LevelController WonLevel(int movesLeft, out List<string> heard) => WonLevel(movesLeft, out heard, out _);

    private static LevelController WonLevel(int movesLeft, out List<string> heard, out Tile goalTile)
    {
        var level = new BoardBuilder { StaticColors = true }.Map('V', TileType.VERTICAL_ROCKET).BuildLevel("rgbV", "gbrg");
        level.Goals = new[] { new GoalData(TileType.RED_BLOCK, 1) };
        level.MovesLeft = movesLeft;
        var controller = LevelControllerTests.Create(level);
        var log = new List<string>();
        var events = controller.ClientCoreEvents;
        events.GoalEvents.CompletedLastGoalEvent += () => log.Add("last goal");
        events.AllGoalsAchievedEvent += () => log.Add("won");
        events.ConvertMovesToBoostersEvent += (positions, moves) => log.Add($"convert {positions.Length} of {moves}");
        events.MovesChangeEvent += (moves, silent) => log.Add($"moves {moves}");
        heard = log;

        goalTile = controller.Field[2, 0]!.GetTile(1)!;
        goalTile.AddComponent(new HitRequestComponent(null, new Position(2, 0), default, null));
        for (int frame = 0; frame < 1200 && !controller.IsCompleted(); frame++)
            controller.Update(Frame);
        return controller;
    }

    [Fact]
    public void Destroying_the_last_goal_tile_wins_the_level_at_the_end_of_its_move_with_its_moves_kept()
    {
        var controller = WonLevel(3, out var heard, out var goalTile);

        Assert.True(controller.IsCompleted());
        Assert.Equal(new[] { "last goal", "won" }, heard);
        Assert.NotSame(goalTile, controller.Field[2, 0]!.GetTile(1));
        Assert.Equal(3, ((SystemBase)controller.Systems[0]).Context!.LevelData.MovesLeft);
    }

    [Fact]
    public void A_won_level_turns_its_moves_into_rockets_and_queues_every_booster_on_the_board_to_go_off()
    {
        var controller = WonLevel(3, out var heard);
        var rocket = controller.Field[3, 1]!.GetTile(1)!;
        var belowRocket = controller.Field[3, 0]!.GetTile(1)!;
        heard.Clear();

        controller.Complete();
        Assert.True(rocket.GetComponent<BoosterComponent>(ComponentType.Booster)!.AutoActivated);
        for (int frame = 0; frame < 600; frame++)
            controller.Update(Frame);

        // Only the rockets' placement waits for the spawn system; the rocket already on the board went off
        // down its column, and the moves counter shows 0.
        Assert.Equal("convert 3 of 3", heard[0]);
        Assert.Contains("moves 0", heard);
        Assert.NotSame(rocket, controller.Field[3, 1]!.GetTile(1));
        Assert.NotSame(belowRocket, controller.Field[3, 0]!.GetTile(1));
    }

    [Fact]
    public void A_level_won_without_moves_left_queues_its_boosters_at_once()
    {
        var controller = WonLevel(0, out var heard);
        var rocket = controller.Field[3, 1]!.GetTile(1)!;
        heard.Clear();

        controller.Complete();

        // The requests are taken up at the end of the first step and queued in the second; frames would
        // bring one or two steps depending on the time carried over from the play before.
        ulong completedAt = controller.FrameCount;
        while (controller.FrameCount < completedAt + 2)
            controller.Update(EngineSettings.STEP_TIME / 4f);

        Assert.Equal(new[] { "convert 0 of 0" }, heard);
        Assert.True(rocket.ContainsComponentOfType(ComponentType.AutoActivatedBooster));
    }
}
