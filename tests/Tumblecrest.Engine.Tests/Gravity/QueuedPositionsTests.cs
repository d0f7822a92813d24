using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Gravity;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Gravity;

public class QueuedPositionsTests
{
    [Fact]
    public void A_queued_position_is_reused_only_after_the_finalise_pass_merged_it_and_never_once_it_became_a_tiles_own()
    {
        var board = new GravityBoard("rg").Start();
        var red = board.At(0, 0);
        var green = board.At(1, 0);
        var redOwn = PositionOf(red);
        var positions = new QueuedPositions();

        // Still waiting in the queue: taking it back would move the tile wherever its next use says.
        var first = Queue(positions, red, new WorldPosition(0f, 0.5f));
        positions.Reclaim();
        var second = Queue(positions, red, new WorldPosition(0f, 0.25f));
        Assert.NotSame(first, second);
        board.Fixture.EndStep();
        Assert.Same(redOwn, PositionOf(red));
        Assert.Equal(new WorldPosition(0f, 0.25f), redOwn.WorldPosition);

        // Merged and let go of: queued again, and carrying only its new place.
        positions.Reclaim();
        var reused = Queue(positions, green, new WorldPosition(1f, 0.75f));
        Assert.True(ReferenceEquals(reused, first) || ReferenceEquals(reused, second));
        board.Fixture.EndStep();
        Assert.Equal(new WorldPosition(1f, 0.75f), PositionOf(green).WorldPosition);
        Assert.Equal(new WorldPosition(0f, 0.25f), redOwn.WorldPosition);

        // A tile without a position adopts the queued one, which must then never be queued for another tile.
        red.DestroyComponentOfType(ComponentType.Position);
        board.Fixture.EndStep();
        positions.Reclaim();
        var adopted = Queue(positions, red, new WorldPosition(0f, 0.5f));
        board.Fixture.EndStep();
        Assert.Same(adopted, PositionOf(red));
        positions.Reclaim();
        for (int i = 0; i < 3; i++)
            Assert.NotSame(adopted, Queue(positions, green, new WorldPosition(1f, i)));
        board.Fixture.EndStep();
        Assert.Equal(new WorldPosition(0f, 0.5f), adopted.WorldPosition);
    }

    private static PositionComponent Queue(QueuedPositions positions, Tile tile, WorldPosition at)
    {
        positions.Queue(tile, at);
        return (PositionComponent)tile.ComponentsAdded[^1];
    }

    private static PositionComponent PositionOf(Tile tile) => tile.GetComponent<PositionComponent>(ComponentType.Position)!;
}
