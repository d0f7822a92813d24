using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Core;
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

    /// <summary>
    /// The board's own steady cost must be nothing. A busy process now and then charges a one-off allocation
    /// to whichever thread is running (the runtime's own bookkeeping while other tests load, compile and
    /// collect), so the board is measured over several windows: a cost of its own shows in every window,
    /// a one-off in one at most.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void A_sample_board_at_rest_steps_without_allocating(string name)
    {
        const int Windows = 4;
        var timings = ContentFiles.ReadTimings(SimContent.TimingsPath);
        var run = new LevelRun(ContentFiles.ReadLevel(SimContent.Level(name)), timings, 3, name, ContentFiles.ReadBalanceForLevel(SimContent.Level(name)));
        var controller = run.Controller;
        int movesEnded = 0;
        controller.ClientCoreEvents.AllSystemsCompletedEvent += () => movesEnded++;
        controller.Init();
        controller.InitializeGoalsAndMoves();
        controller.Start();
        for (int frame = 0; frame < 300; frame++)
            controller.Update(LevelRun.FrameSeconds);
        AssertAtRest(controller);
        int movesEndedBefore = movesEnded;

        long[] allocated = new long[Windows];
        int window = 0;
        do
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int frame = 0; frame < 500; frame++)
                controller.Update(LevelRun.FrameSeconds);
            allocated[window] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        while (allocated[window++] != 0 && window < Windows);

        // Nothing ended a move and nothing started one meanwhile: it was the board at rest that was measured.
        AssertAtRest(controller);
        Assert.Equal(movesEndedBefore, movesEnded);
        Assert.True(allocated[window - 1] == 0, "bytes allocated per window: " + string.Join(", ", allocated.Take(window)));
    }

    private static void AssertAtRest(LevelController controller)
    {
        Assert.False(controller.IsAnySystemActive());
        Assert.False(controller.Field.InputLocked);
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

        var first = everyone.GetEntities();
        Assert.Same(first, everyone.GetEntities());
        everyone.TryAddEntity(b);
        everyone.TryRemoveEntity(c);
        everyone.UpdateEntity(a);
        Assert.Same(first, everyone.GetEntities());

        everyone.TryAddEntity(c);
        var second = everyone.GetEntities();
        everyone.TryRemoveEntity(a);
        var third = everyone.GetEntities();

        Assert.Equal<IEntity>(new[] { a, b }, first);
        Assert.Equal<IEntity>(new[] { a, b, c }, second);
        Assert.Equal<IEntity>(new[] { b, c }, third);
    }

    [Fact]
    public void Copying_the_members_out_replaces_the_buffer_in_membership_order_and_stops_allocating_once_it_is_large_enough()
    {
        var everyone = new Archetype(Array.Empty<ComponentType>(), Archetype.Mode.All);
        var entities = new[] { new Entity(), new Entity(), new Entity() };
        foreach (var entity in entities)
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
