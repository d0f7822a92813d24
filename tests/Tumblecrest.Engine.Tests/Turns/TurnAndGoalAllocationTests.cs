/*
 * Measures that stepping the turn, input-clearing, goal and hit-counting systems allocates nothing
 * while a turn is open on a full board. The test gives two tiles the same input, warms the engine
 * up, then runs 200 measured steps and confirms that the turn was still open.
 */
using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Goals;
using Tumblecrest.Engine.Input;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Tests.Support;
using Tumblecrest.Engine.Turns;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Engine.Tests.Turns;

public class TurnAndGoalAllocationTests
{
    [Fact]
    public void Goal_counting_and_an_open_turn_on_a_full_board_allocate_nothing_per_step()
    {
        var board = new BoardBuilder().Map('K', TileType.CUCKOOS_CLOCK);
        board.LevelData.Goals = new[] { new GoalData(TileType.RED_BLOCK, 50), new GoalData(TileType.PHOTO, 3) };
        var engine = EngineFixture.Of(board, "rgbyrg", "gbyrgb", "byrgbK", "yrgbyr", "rgbyrg", "gbyrgb");
        var context = board.Context;
        var systems = new ISystem[]
        {
            new TurnChangeSystem(context), new ClearTurnChangedSystem(context), new PostponeTurnStartSystem(context),
            new ClearFormationInputSystem(context, engine.Timings), new ClearUnaffectedTilesInputSystem(context),
            new ClearBoostersInputSystem(context), new FieldBasedGoalSystem(context), new HitPerMoveCountingSubSystem(context),
        };
        engine.Start(systems);
        // Input 1 is held twice, by a tile in an active formation and by a collection on its
        // neighbour, so the turn has something to keep it open through all 220 steps.
        engine.At(0, 0).AddComponent(TurnBoard.Input(1));
        engine.At(0, 0).AddComponent(new FlagComponent(ComponentType.ActiveFormation));
        var collection = new UserInputCollectionComponent();
        collection.AddInput(1);
        engine.At(1, 0).AddComponent(collection);
        engine.EndStep();
        // These steps open the turn and get one-time work, such as compiling methods and growing
        // buffers, out of the way before the measurement.
        for (int i = 0; i < 20; i++)
            engine.Step(systems);

        Assert.Equal(0, Allocations.Quietest(() =>
        {
            for (int i = 0; i < 200; i++)
                engine.Step(systems);
        }));
        // If the turn had ended early, the measured steps would have covered only idle systems.
        Assert.Equal(1L, ((TurnChangeSystem)systems[0]).CurrentTurnId);
    }
}
