/*
 * Checks that a rocket swiped with a plain block keeps gravity locked on the cell it left until
 * the rocket is activated, and that the other swaps tried here leave no extra lock. Swiped builds
 * a two-cell board and leaves it in the state after a swap, before the system's first update. Each
 * test then steps the system, marks the rocket active, steps again and reads the lock on the
 * former cell.
 */
using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Boosters;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.StartBoosters;
using Tumblecrest.Engine.Swap;
using Tumblecrest.Engine.Tests.Support;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.StartBoosters;

public class SwipedBoosterSlotLockerSystemTests
{
    /// <summary>
    /// Lock source standing for some other holder of the cell; it has to differ from the rocket's
    /// Id, since locks are released by source.
    /// </summary>
    private const uint Other = 777;

    /// <summary>
    /// The rocket swiped from (0,0) to (1,0) with the partner, as the swap leaves them: exchanged, the rocket
    /// remembering its first cell and carrying the swap's result.
    /// </summary>
    private static (EngineFixture Engine, SwipedBoosterSlotLockerSystem System, Tile Rocket) Swiped(char partner, bool lockedByOther)
    {
        var builder = new BoardBuilder().Map('V', TileType.VERTICAL_ROCKET).Map('B', TileType.BOMB);
        EngineFixture engine = new(builder, builder.Build("V" + partner));
        var system = new SwipedBoosterSlotLockerSystem(builder.Context);
        engine.Start(system);
        var rocket = engine.At(0, 0);
        var other = engine.At(1, 0);
        var from = engine.Field[0, 0]!;
        var to = engine.Field[1, 0]!;
        // Both cells are emptied before either tile is set, so neither tile goes into a cell that
        // still holds the other.
        from.ClearLayer(1);
        to.ClearLayer(1);
        rocket.Position = to.Position;
        other.Position = from.Position;
        to.SetTile(rocket);
        from.SetTile(other);
        if (lockedByOther)
            from.GravityLock(Other);

        rocket.AddComponent(new PreviousPositionComponent(from.Position));
        rocket.AddComponent(new SwapEndedResultComponent(rocket, other, from.Position, to.Position));
        // Applies the queued components, so the system already finds the swap result in its first
        // update.
        engine.EndStep();
        return (engine, system, rocket);
    }

    [Fact]
    public void A_rocket_swiped_with_a_block_holds_its_former_cell_from_the_swap_until_the_step_after_it_goes_off()
    {
        (var engine, var system, var rocket) = Swiped('r', false);
        var from = engine.Field[0, 0]!;
        Assert.False(from.GravityLocked);

        engine.Step(system);
        // The swap result is still on the rocket in this second update, which must not add a
        // second hold that one release would leave behind.
        engine.Step(system);
        Assert.True(from.GravityLocked);
        Assert.True(system.IsActive);

        rocket.DestroyComponentOfType(ComponentType.SwapEndedResult);
        rocket.AddComponent(new ActiveBoosterComponent());
        engine.EndStep();
        engine.Step(system);

        Assert.False(from.GravityLocked);
        from.GravityLock(rocket.Id);
        from.GravityUnlock(rocket.Id);
        Assert.False(from.GravityLocked, "the rocket held the cell once, however many steps the swap result stayed");
    }

    [Theory]
    [InlineData('B', false, false)]
    [InlineData('r', true, true)]
    public void A_swap_with_a_booster_or_onto_a_held_cell_adds_no_hold(char partner, bool lockedByOther, bool lockedAfter)
    {
        (var engine, var system, var rocket) = Swiped(partner, lockedByOther);
        var from = engine.Field[0, 0]!;

        engine.Step(system);
        rocket.AddComponent(new ActiveBoosterComponent());
        engine.EndStep();
        engine.Step(system);

        Assert.Equal(lockedAfter, from.GravityLocked);
        if (lockedByOther)
        {
            // GravityLocked doesn't tell whose hold remains, so the foreign one is removed: a cell
            // that stayed locked would reveal a hold left by the system.
            from.GravityUnlock(Other);
            Assert.False(from.GravityLocked, "only the other source's hold was left");
        }
    }
}
