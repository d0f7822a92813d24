/*
 * Checks when the system for double colour blasters takes and releases the field's input lock.
 * Each test starts that system alone on a one-row board, puts the trigger on a tile by hand and
 * calls EndStep, so that the next step finds it.
 */
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Swap;
using Tumblecrest.Engine.Tests.Support;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Swap;

public class DoubleCBInputLockSystemTests
{
    /// <summary>
    /// The test takes the lock under this id itself and expects the system to release it, so it
    /// must equal the id the system uses.
    /// </summary>
    private const uint LockId = 100000;

    [Theory]
    [InlineData('C', true)]
    [InlineData('V', false)]
    [InlineData('B', false)]
    [InlineData('r', false)]
    public void Only_two_colour_blasters_whose_swap_ended_lock_the_input(char partner, bool locks)
    {
        var builder = SwapBoard.Builder().WithBooster('D', TileType.DOUBLE_COLOR_BLASTER);
        var engine = EngineFixture.Of(builder, "C" + partner);
        var system = new DoubleCBInputLockSystem(builder.Context);
        engine.Start(system);
        var blaster = engine.At(0, 0);
        blaster.AddComponent(new SwapEndedResultComponent(blaster, engine.At(1, 0), blaster.Position, new Position(1, 0)));
        engine.EndStep();

        // The lock is read after a second step, so it must outlast the step that sees the result.
        engine.Step(system);
        engine.Step(system);

        Assert.Equal(locks, engine.Field.InputLocked);
    }

    [Fact]
    public void Marking_a_double_colour_blaster_releases_only_its_own_id_even_when_it_was_never_locked()
    {
        var builder = SwapBoard.Builder().WithBooster('D', TileType.DOUBLE_COLOR_BLASTER);
        var engine = EngineFixture.Of(builder, "CCD");
        var system = new DoubleCBInputLockSystem(builder.Context);
        engine.Start(system);
        engine.Field.LockInput(LockId);
        engine.Field.LockInput(7);

        engine.At(2, 0).MarkForDestroy();
        engine.At(1, 0).MarkForDestroy();
        engine.EndStep();
        engine.Step(system);

        Assert.True(engine.Field.InputLocked);
        // Id 7 still held the input after the step; once it goes nothing does, so the system
        // released 100000 and nothing else.
        engine.Field.UnlockInput(7);
        Assert.False(engine.Field.InputLocked);
        engine.Step(system);
        Assert.False(engine.Field.InputLocked);
    }
}
