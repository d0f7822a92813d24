/*
 * Checks contracts between components, entities, pools and the context that serves them. One test
 * clones components through the plain ICloneable interface; the other hands entities out of pools
 * and takes them back, watching the archetype's list and IsInPool.
 */
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Foundation.Tests.Ecs;

public class StoreContractTests
{
    [Fact]
    public void The_general_clone_of_a_component_is_its_own_clone()
    {
        IComponent mark = new MarkedForDestroyComponent();
        IComponent health = new TestComponent(ComponentType.Health, "a");

        object markCopy = ((ICloneable)mark).Clone();
        object healthCopy = ((ICloneable)health).Clone();

        Assert.IsType<MarkedForDestroyComponent>(markCopy);
        Assert.NotSame(mark, markCopy);
        Assert.Equal(ComponentType.MarkedForDestroy, mark.Type);
        Assert.Equal("a", Assert.IsType<TestComponent>(healthCopy).Id);
        Assert.NotSame(health, healthCopy);
    }

    [Fact]
    public void The_context_listens_to_every_pool_and_a_pool_without_listeners_stays_quiet()
    {
        var first = new TestPool();
        var second = new TestPool();
        var context = new ECSContext([first, second]);
        // With no types listed, Mode.All demands nothing, so even these entities without
        // components match.
        var everyone = new Archetype([], Archetype.Mode.All);
        var system = new TestSystem();
        system.Archetypes.Add(everyone);
        context.RegisterSystem(system);
        var a = new TestEntity("a", []);
        var b = new TestEntity("b", []);

        first.Hand(a);
        second.Hand(b);
        Assert.Equal<IEntity>([a, b], everyone.GetEntities());
        Assert.False(a.IsInPool);

        second.Return(b);
        Assert.Equal<IEntity>([a], everyone.GetEntities());
        Assert.True(b.IsInPool);

        // This pool was not given to the context. Returning a to it leaves IsInPool false, whereas
        // returning b to a pool the context knows set it to true.
        var lonely = new TestPool();
        lonely.Hand(a);
        lonely.Return(a);
        Assert.False(a.IsInPool);
    }
}
