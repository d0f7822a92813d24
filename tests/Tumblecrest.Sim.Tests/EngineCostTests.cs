using System.Linq.Expressions;
using System.Reflection;
using Newtonsoft.Json.Linq;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Content;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Hints;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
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

    /// <summary>
    /// One whole move in steady state, from the bot's search through the swap and the cascade it sets off to
    /// the end of the move, on the reference board that never ends its level. Requests, markers, scoring
    /// records, the matches' lists, the boosters' running records and the search's moves are reused, so
    /// what is left is well under the budget; a regression that makes one of them new again per move or per
    /// hit breaks it. Measured in windows of moves, as above, so that a one-off of the runtime's does not count.
    /// With every event listened to, as a board with views has them, what the engine hands its listeners is
    /// counted too. That figure moved by a hundred bytes or more between machines (341 B a move here,
    /// 465 B on the build machine, same code), so its budget leaves room; the copies the engine keeps for
    /// its listeners are held to none by the events' own tests.
    /// </summary>
    [Theory]
    [InlineData(false, 4 * 1024)]
    [InlineData(true, 1024)]
    public void A_move_on_the_reference_board_in_steady_state_allocates_within_a_small_budget(bool listened, int bytesPerMove)
    {
        const int Windows = 3;
        const int MovesPerWindow = 40;
        var level = LevelFileReader.Read(EndlessReference().ToString());
        level.MovesLeft = int.MaxValue / 2;
        level.Goals![0].Count = int.MaxValue / 2;
        var controller = new LevelRun(level, ContentFiles.ReadTimings(SimContent.TimingsPath), 1, "reference_9x9").Controller;
        bool moveOpen = false;
        controller.ClientCoreEvents.MoveEnded += _ => moveOpen = false;
        if (listened)
            ListenToEveryEvent(controller.ClientCoreEvents, new HashSet<object>(ReferenceEqualityComparer.Instance));
        controller.Init();
        controller.InitializeGoalsAndMoves();
        controller.Start();
        var finder = new PotentialMoveFinder(false);
        var random = new Random(1);
        Predicate<Tile> tappable = tile => tile.IsBooster && tile.ContainsComponentOfType(ComponentType.Interactive)
            && ReferenceEquals(controller.Field.GetTopTileOrNull(tile.Position), tile);

        void Move()
        {
            for (int frame = 0; frame < 6000 && (moveOpen || controller.IsAnySystemActive() || controller.Field.InputLocked); frame++)
                controller.Update(LevelRun.FrameSeconds);

            var swaps = LevelRun.PlayableSwaps(finder, controller.Field);
            var boosters = controller.Field.AllTiles(tappable);
            int pick = random.Next(swaps.Count + boosters.Count);
            if (pick < swaps.Count)
            {
                controller.Swipe(swaps[pick].TileToMove!.Position, swaps[pick].ImpostorTile!.Position);
            }
            else if (boosters.Count > 0)
            {
                controller.Touch(boosters[pick - swaps.Count].Position);
                controller.Interact(boosters[pick - swaps.Count].Position);
            }

            moveOpen = swaps.Count + boosters.Count > 0;

            for (int frame = 0; frame < 6000 && moveOpen; frame++)
                controller.Update(LevelRun.FrameSeconds);
        }

        for (int i = 0; i < 150; i++)
            Move();

        long[] perMove = new long[Windows];
        int window = 0;
        do
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < MovesPerWindow; i++)
                Move();
            perMove[window] = (GC.GetAllocatedBytesForCurrentThread() - before) / MovesPerWindow;
        }
        while (perMove[window++] > bytesPerMove && window < Windows);

        Assert.True(perMove[window - 1] <= bytesPerMove, "bytes per move in each window: " + string.Join(", ", perMove.Take(window)));
    }

    // Gives every public event of the client's view of the engine, and of its groups of events, a listener that
    // does nothing, as the game's views and managers between them listen to all of them.
    private static void ListenToEveryEvent(object? events, HashSet<object> seen)
    {
        if (events == null || !seen.Add(events))
            return;

        var type = events.GetType();
        foreach (var raised in type.GetEvents(BindingFlags.Public | BindingFlags.Instance))
        {
            var invoke = raised.EventHandlerType!.GetMethod("Invoke")!;
            var parameters = invoke.GetParameters().Select(parameter => Expression.Parameter(parameter.ParameterType)).ToArray();
            Expression body = invoke.ReturnType == typeof(void) ? Expression.Empty() : Expression.Default(invoke.ReturnType);
            raised.AddEventHandler(events, Expression.Lambda(raised.EventHandlerType, body, parameters).Compile());
        }

        foreach (var group in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (group.GetIndexParameters().Length == 0 && !group.PropertyType.IsValueType
                && group.PropertyType.Namespace == typeof(IClientCoreEvents).Namespace)
            {
                ListenToEveryEvent(group.GetValue(events), seen);
            }
        }
    }

    // The reference level's random tiles over the whole board, with the most moves and goal a file may give.
    private static JObject EndlessReference()
    {
        var level = JObject.Parse(File.ReadAllText(SimContent.Level("reference_9x9")));
        level["MaxMoves"] = 500;
        level["Goals"]![0]!["Count"] = 9999;
        var cell = level["Field"]![0]!;
        var field = new JArray();
        for (int y = 8; y >= 0; y--)
        {
            for (int x = 0; x < 9; x++)
                field.Add(new JObject { ["TileId"] = cell["TileId"], ["X"] = x, ["Y"] = y, ["Layer"] = cell["Layer"] });
        }

        level["Field"] = field;
        return level;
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
