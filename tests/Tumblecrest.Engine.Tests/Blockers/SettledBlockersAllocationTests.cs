/*
 * Steps the blocker systems over a board that holds blockers but has nothing left to do, and
 * requires that they allocate nothing and end up inactive. The same system instances are started,
 * warmed up through the engine fixture and then measured, so caches filled in the warm-up are
 * still there for the measurement.
 */
using Tumblecrest.Engine.Blockers.Areas;
using Tumblecrest.Engine.Blockers.Charge;
using Tumblecrest.Engine.Blockers.Generators;
using Tumblecrest.Engine.Blockers.NeighborHit;
using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Tests.Support;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Engine.Tests.Blockers;

public class SettledBlockersAllocationTests
{
    [Fact]
    public void The_blocker_systems_step_a_settled_board_without_allocating()
    {
        var board = new BoardBuilder()
            .Map('C', TileType.CRATE).Map('P', TileType.POOL).Map('G', TileType.ORANGE_BLOCK_GENERATOR)
            .Map('D', TileType.DESSERT_BLOCKER).Map('I', TileType.ICE);
        board.LevelData.Goals = new[] { new GoalData(TileType.BALLOON, 3), new GoalData(TileType.ORANGE_BLOCK, 3) };
        var engine = EngineFixture.Of(board, "CPGD", "rgbI", "ygbr");
        var ecs = board.Context;
        // These instances serve the start, the warm-up, the measurement and the final check; new
        // ones made for the measurement would bring their first-use allocations with them.
        ISystem[] systems =
        {
            new UnlockNeighborHitSystem(ecs), new NeighborHitBlockerSystem(ecs), new AreaBlockerSystem(ecs), new ChargeBlockerSystem(ecs),
            new DestroyOnTileChargeBlockerSystem(ecs), new TileGeneratorBlockerSystem(ecs), new LockTileGeneratorsSystem(ecs),
            new AreaChainDestroyBlockerSystem(ecs), new FreeFormGeneratorBlockerSystem(ecs), new AreaElementDestroyBlockerSystem(ecs),
            new OperationOnEnoughTilesForGoalSystem(ecs), new DestroyGeneratorSystem(ecs),
        };
        engine.Start(systems);

        // The first steps clear the spawn markers; the warm-up lets the runtime settle every method it calls.
        foreach (var tile in engine.Field.AllTiles())
            tile.DestroyComponentOfType(Foundation.Ecs.ComponentType.JustSpawned);
        for (int i = 0; i < 500; i++)
            engine.Step(systems);

        Assert.Equal(0, Allocations.Quietest(() =>
        {
            // Update is called directly instead of through engine.Step, so the fixture's own work
            // per step stays out of the figure.
            for (int i = 0; i < 200; i++)
            {
                foreach (var system in systems)
                    system.Update(EngineFixture.StepTime);
            }
        }));
        // An active system would mean the board had not settled, and the zero above would then
        // describe some other state.
        Assert.DoesNotContain(systems, system => system.IsActive);
    }
}
