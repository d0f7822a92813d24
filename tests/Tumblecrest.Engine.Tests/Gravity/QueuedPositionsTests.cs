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

        // The first move of a step is a merge into the tile's own component; a move queued while it waits
        // takes a component, and one still waiting in the queue is never taken back.
        Assert.Null(Queue(positions, red, new WorldPosition(0f, 0.75f)));
        var first = Queue(positions, red, new WorldPosition(0f, 0.5f));
        positions.Reclaim();
        var second = Queue(positions, red, new WorldPosition(0f, 0.25f));
        Assert.NotNull(first);
        Assert.NotNull(second);
        Assert.NotSame(first, second);
        board.Fixture.EndStep();
        Assert.Same(redOwn, PositionOf(red));
        Assert.Equal(new WorldPosition(0f, 0.25f), redOwn.WorldPosition);

        // Merged and let go of: queued again, and carrying only its new place.
        positions.Reclaim();
        Assert.Null(Queue(positions, green, new WorldPosition(1f, 0.5f)));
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
        Assert.Null(Queue(positions, green, new WorldPosition(1f, 0f)));
        for (int i = 1; i < 4; i++)
            Assert.NotSame(adopted, Queue(positions, green, new WorldPosition(1f, i)));
        board.Fixture.EndStep();
        Assert.Equal(new WorldPosition(0f, 0.5f), adopted!.WorldPosition);
    }

    // A move queued as a merge lands where a queued component of the same place would have: after the
    // positions queued before it and before those queued after it, each told to the component's listeners in
    // that order, and as a component of its own in a slot emptied in the same pass.
    [Theory]
    [InlineData("before", "0.25 0.5", 0.5f)]
    [InlineData("after", "0.5 0.25", 0.25f)]
    [InlineData("both", "0.25 0.5 0.75", 0.75f)]
    [InlineData("removed", "", 0.5f)]
    public void A_queued_move_is_merged_in_its_place_among_the_queued_positions(string others, string told, float final)
    {
        var board = new GravityBoard("r").Start();
        var red = board.At(0, 0);
        var own = PositionOf(red);
        var heard = new List<float>();
        own.PositionChanged += position => heard.Add(position.Y);
        var positions = new QueuedPositions();

        if (others is "before" or "both")
            red.AddComponent(new PositionComponent(new WorldPosition(0f, 0.25f)));
        if (others == "removed")
            red.DestroyComponentOfType(ComponentType.Position);
        Assert.Null(Queue(positions, red, new WorldPosition(0f, 0.5f)));
        if (others == "after")
            red.AddComponent(new PositionComponent(new WorldPosition(0f, 0.25f)));
        if (others == "both")
            red.AddComponent(new PositionComponent(new WorldPosition(0f, 0.75f)));
        board.Fixture.EndStep();

        Assert.Equal(told, string.Join(' ', heard.Select(y => y.ToString(System.Globalization.CultureInfo.InvariantCulture))));
        Assert.Equal(new WorldPosition(0f, final), PositionOf(red).WorldPosition);
        Assert.Equal(others != "removed", ReferenceEquals(own, PositionOf(red)));
        Assert.False(red.HasQueuedMerge);
        Assert.Empty(red.ComponentsAdded);
    }

    // The queued component, or none where the move was queued as a merge into the tile's own.
    private static PositionComponent? Queue(QueuedPositions positions, Tile tile, WorldPosition at)
    {
        int queued = tile.ComponentsAdded.Count;
        positions.Queue(tile, at);
        return tile.ComponentsAdded.Count > queued ? (PositionComponent)tile.ComponentsAdded[^1] : null;
    }

    private static PositionComponent PositionOf(Tile tile) => tile.GetComponent<PositionComponent>(ComponentType.Position)!;
}
