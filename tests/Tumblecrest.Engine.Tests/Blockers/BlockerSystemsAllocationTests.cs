/*
 * Runs twelve blocker systems together on a board holding a safe, bushes' cover, a clock, donuts
 * and gift boxes, and demands that stepping it allocates nothing once it has settled. StartAll
 * fixes the set of systems and their order.
 */
using Tumblecrest.Engine.Blockers.Bushes;
using Tumblecrest.Engine.Blockers.Clocks;
using Tumblecrest.Engine.Blockers.Collectibles;
using Tumblecrest.Engine.Blockers.DestroyOnGoal;
using Tumblecrest.Engine.Blockers.GiftBoxes;
using Tumblecrest.Engine.Blockers.Gloves;
using Tumblecrest.Engine.Blockers.Hiding;
using Tumblecrest.Engine.Blockers.PaintTubes;
using Tumblecrest.Engine.Blockers.RadiusSpawn;
using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Model;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Engine.Tests.Blockers;

public class BlockerSystemsAllocationTests
{
    [Fact]
    public void The_blocker_systems_allocate_nothing_on_a_settled_board()
    {
        var builder = new BoardBuilder()
            .Map('S', TileType.SAFE).Map('u', TileType.BUSH).Map('k', TileType.CUCKOOS_CLOCK).Map('d', TileType.DONUT)
            .Map('G', TileType.GIFT_BOX);
        var field = builder.Build("rgbkr", "gd.Gy", "rgbyr", "grgbg");
        var board = new BlockerFixture(builder, field);
        // The safe and the bush are placed after the build: the safe as a large tile from (0, 0),
        // the bush on top of the red already standing at (4, 3).
        board.PlaceBig('S', 0, 0);
        builder.Place(field[4, 3]!, 'u');
        builder.LevelData.MovesLeft = 1;
        StartAll(board, builder);

        // Twenty steps let first-time work, such as hiding the covered tile, finish before the
        // measurement; the 200 measured steps should then find nothing new to do.
        board.Steps(20);
        Assert.Equal(0, Allocations.Quietest(() => board.Steps(200)));
    }

    private static void StartAll(BlockerFixture board, BoardBuilder builder)
    {
        var ecs = builder.Context;
        // A new blocker system that should be free of allocations has to be added to this list to
        // be covered by the test.
        board.Start(
            new JustSpawnedClearer(ecs),
            new CuckoosClockStageChangeSystem(ecs, builder.LevelData),
            new RadiusSpawnBlockerSystem(ecs),
            new HideBlockerSystem(ecs),
            new CollectibleBlockerSystem(ecs),
            new PaintTubesBlockerSystem(ecs),
            new CauldronBlockerSystem(ecs),
            new BushSubsystem(ecs),
            new BoxGloveSubsystem(ecs),
            new SafeBlockerSystem(ecs),
            new GiftBoxSubsystem(ecs),
            new DestroyOnGoalCollectedSystem(ecs));
    }
}
