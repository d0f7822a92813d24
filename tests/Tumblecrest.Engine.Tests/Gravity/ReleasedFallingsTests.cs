using Tumblecrest.Engine.Gravity;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Gravity;

public class ReleasedFallingsTests
{
    // A landed tile's falling component is taken for the next fall only once the pass took it off: one whose
    // removal was overtaken by a new addition stays the tile's own, and a taken one carries nothing over.
    [Fact]
    public void A_falling_component_is_taken_again_only_once_it_is_off_its_tile_and_starts_afresh()
    {
        var board = new GravityBoard("rg").Start();
        var red = board.At(0, 0);
        var green = board.At(1, 0);
        var fallings = new ReleasedFallings();

        var landed = fallings.Take();
        landed.Speed = 0.3f;
        landed.Parking = true;
        landed.NextSlotPosition = new Position(0, 4);
        red.AddComponent(landed);
        board.Fixture.EndStep();

        // Queued off, but not yet applied: not to be taken.
        red.DestroyComponentOfType(ComponentType.FallingTile);
        fallings.Release(red, landed);
        fallings.Reclaim();
        Assert.NotSame(landed, fallings.Take());
        board.Fixture.EndStep();

        // Taken off by the pass: taken again, as new.
        fallings.Release(red, landed);
        fallings.Reclaim();
        var again = fallings.Take();
        Assert.Same(landed, again);
        Assert.Equal((0f, false, default(Position), default(Position)), (again.Speed, again.Parking, again.NextSlotPosition, again.PrevSlotPosition));

        // Removed and added again in one step: the tile keeps it, so it is never taken for another.
        green.AddComponent(again);
        board.Fixture.EndStep();
        green.DestroyComponentOfType(ComponentType.FallingTile);
        green.AddComponent(again);
        fallings.Release(green, again);
        board.Fixture.EndStep();
        fallings.Reclaim();
        Assert.NotSame(again, fallings.Take());
        Assert.Same(again, green[ComponentType.FallingTile]);
    }
}
