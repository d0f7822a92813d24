using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Level;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Sim.Content;
using Tumblecrest.Sim.Running;

namespace Tumblecrest.Sim.Tests;

// The runner's throughput rests on these: a board at rest costs no allocation, and walking an archetype
// pays for a snapshot only when its members changed.
public class EngineCostTests
{
    public static IEnumerable<object[]> Levels => SimContent.LevelNames();

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_sample_board_at_rest_steps_without_allocating(string name)
    {
        TimingsData timings = ContentFiles.ReadTimings(SimContent.TimingsPath);
        var run = new LevelRun(ContentFiles.ReadLevel(SimContent.Level(name)), timings, 3, name, ContentFiles.ReadBalanceForLevel(SimContent.Level(name)));
        run.Controller.Init();
        run.Controller.InitializeGoalsAndMoves();
        run.Controller.Start();
        for (int step = 0; step < 300; step++)
            run.Controller.Update(LevelRun.FrameSeconds);
        Assert.False(run.Controller.IsAnySystemActive());

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int step = 0; step < 500; step++)
            run.Controller.Update(LevelRun.FrameSeconds);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void An_archetype_hands_out_one_snapshot_until_its_members_change_and_never_alters_one_handed_out()
    {
        var everyone = new Archetype(Array.Empty<ComponentType>(), Archetype.Mode.All);
        var a = new Entity();
        var b = new Entity();
        var c = new Entity();
        everyone.TryAddEntity(a);
        everyone.TryAddEntity(b);

        IEntity[] first = everyone.GetEntities();
        Assert.Same(first, everyone.GetEntities());
        everyone.TryAddEntity(b);
        everyone.TryRemoveEntity(c);
        everyone.UpdateEntity(a);
        Assert.Same(first, everyone.GetEntities());

        everyone.TryAddEntity(c);
        IEntity[] second = everyone.GetEntities();
        everyone.TryRemoveEntity(a);
        IEntity[] third = everyone.GetEntities();

        Assert.Equal<IEntity>(new[] { a, b }, first);
        Assert.Equal<IEntity>(new[] { a, b, c }, second);
        Assert.Equal<IEntity>(new[] { b, c }, third);
    }

    [Fact]
    public void Copying_the_members_out_replaces_the_buffer_in_membership_order_and_stops_allocating_once_it_is_large_enough()
    {
        var everyone = new Archetype(Array.Empty<ComponentType>(), Archetype.Mode.All);
        var entities = new[] { new Entity(), new Entity(), new Entity() };
        foreach (Entity entity in entities)
            everyone.TryAddEntity(entity);
        var buffer = new List<IEntity> { new Entity() };

        everyone.CopyEntitiesTo(buffer);
        Assert.Equal<IEntity>(entities, buffer);

        everyone.TryRemoveEntity(entities[1]);
        long before = GC.GetAllocatedBytesForCurrentThread();
        everyone.CopyEntitiesTo(buffer);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal<IEntity>(new[] { entities[0], entities[2] }, buffer);
        Assert.Equal(0, allocated);
    }
}
