/*
 * Checks the memory of which source has hit which cells: how memories merge, and how sources drop
 * out of it. A source leaves when it fires its destroy event, when passing sources are forgotten,
 * or when the memory is reset.
 */
using Tumblecrest.Engine.Boosters;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Tests.Support;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Hits;

public class UniqueHitSourcesComponentTests
{
    [Fact]
    public void Merging_memories_joins_the_cells_of_one_source_and_keeps_one_subscription_per_source()
    {
        var rocket = new ActiveRocketObject(5, TileType.VERTICAL_ROCKET);
        var other = new ActiveRocketObject(6, TileType.VERTICAL_ROCKET);
        var memory = new UniqueHitSourcesComponent(rocket, new Position(0, 0));

        memory.Merge(new UniqueHitSourcesComponent(rocket, new Position(0, 1)));
        memory.Merge(new UniqueHitSourcesComponent(other, new Position(2, 2)));
        // Repeats a cell already known for source 5, so the list stays at three entries.
        memory.Merge(new UniqueHitSourcesComponent(rocket, new Position(0, 1)));

        Assert.Equal(["5 x:0y:0", "5 x:0y:1", "6 x:2y:2"], memory.Hits.Select(hit => $"{hit.Id} {hit.Position}"));
        Assert.True(memory.ContainsPositionFromSource(rocket, new Position(0, 1)));
        Assert.False(memory.ContainsPositionFromSource(other, new Position(0, 1)));

        // One event must clear both cells of source 5 and leave source 6 alone.
        rocket.FireDestroyEvent();
        Assert.False(memory.ContainsHitSource(rocket));
        Assert.True(memory.ContainsHitSource(other));
    }

    [Fact]
    public void Passing_sources_are_forgotten_on_request_and_a_reset_memory_no_longer_hears_its_sources()
    {
        var rocket = new ActiveRocketObject(5, TileType.VERTICAL_ROCKET);
        var match = new TestSource(9, delayDestroyed: false);
        var memory = new UniqueHitSourcesComponent(rocket, new Position(0, 0));
        memory.Merge(new UniqueHitSourcesComponent(match, new Position(1, 0)));
        // Taken while both sources are present. It must listen to the rocket by itself, since the
        // event below still has to reach it after the first memory was reset.
        var copy = (UniqueHitSourcesComponent)memory.Clone();

        Assert.False(memory.ForgetPassingSources());
        Assert.False(memory.ContainsHitSource(match));
        ((IComponent)memory).Reset();
        rocket.FireDestroyEvent();

        Assert.Empty(memory.Hits);
        Assert.False(copy.ContainsHitSource(rocket));
        Assert.True(copy.ContainsHitSource(match));
    }
}
