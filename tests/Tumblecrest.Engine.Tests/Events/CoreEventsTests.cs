/*
 * Checks the contract of CoreEvents and its event groups: how handlers are called, and what the
 * raising operations leave behind on a tile. The first tests use a bare hub to cover order, nested
 * raises, exceptions, threads and copied lists. The later ones use an engine fixture, because
 * requests are queued in a tile's ComponentsAdded and become real components when EndStep runs.
 * Reflection covers the raising operations without subscribers, with ArgumentFor supplying the
 * arguments.
 */
using System.Reflection;
using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Boosters;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Tests.Support;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Engine.Tests.Events;

public class CoreEventsTests
{
    /// <summary>
    /// The first raise gives a, b, a. Removing a takes away the later of its two entries, so the
    /// second raise gives a, b. Dropping the earlier entry would have given b, a.
    /// </summary>
    [Fact]
    public void Handlers_run_in_subscription_order_twice_when_subscribed_twice_and_unsubscribing_drops_the_latest()
    {
        var events = new CoreEvents();
        var heard = new List<string>();
        Action<int, bool> a = (_, _) => heard.Add("a");
        Action<int, bool> b = (_, _) => heard.Add("b");

        events.MovesChangeEvent += a;
        events.MovesChangeEvent += b;
        events.MovesChangeEvent += a;
        events.FireMovesChangeEvent(3, false);
        events.MovesChangeEvent -= a;
        events.FireMovesChangeEvent(2, false);

        Assert.Equal(new[] { "a", "b", "a", "a", "b" }, heard);
    }

    [Fact]
    public void A_handler_may_raise_again_and_change_subscriptions_without_disturbing_the_raise_in_progress()
    {
        var events = new CoreEvents();
        var heard = new List<string>();
        Action late = () => heard.Add("late");
        // Declared before first so that the lambda can capture it. The lambda reads the variable
        // when it runs, by which time the real handler has been assigned.
        Action? second = null;
        Action first = () =>
        {
            heard.Add("first");
            events.StepUpdate -= second;
            events.StepUpdate += late;
            // Limits the nesting to one level: the count is 1 during the outer call and 2 during
            // the nested one.
            if (heard.Count == 1)
                events.FireStepUpdateEvent();
        };
        second = () => heard.Add("second");
        events.StepUpdate += first;
        events.StepUpdate += second;

        events.FireStepUpdateEvent();

        // The nested raise sees the list as the outer handler left it; the outer raise keeps the list it began with.
        Assert.Equal(new[] { "first", "first", "late", "second" }, heard);
    }

    [Fact]
    public void A_handler_that_throws_stops_the_later_handlers_and_leaves_the_raising_operation()
    {
        var events = new CoreEvents();
        var heard = new List<string>();
        // Subscribed first, so its exception comes before the second handler has had a turn. The
        // exception must reach the caller of the Fire method and not be swallowed.
        events.TileUpdate += _ => throw new InvalidOperationException("view failed");
        events.TileUpdate += _ => heard.Add("after");
        var tile = new BoardBuilder().Build("r")[0, 0]!.GetTile(1)!;

        Assert.Throws<InvalidOperationException>(() => events.FireTileUpdatedEvent(tile));
        Assert.Empty(heard);
    }

    [Fact]
    public void Subscriptions_from_many_threads_at_once_are_all_kept()
    {
        var events = new CoreEvents();
        int count = 0;
        // Adding a handler reads the current list and writes a new one. If two threads did this
        // without coordination, one handler could be lost and the count would fall below 2000.
        Parallel.For(0, 2000, _ => events.MovesInitEvent += _ => Interlocked.Increment(ref count));

        events.FireMovesInitEvent(1);

        Assert.Equal(2000, count);
    }

    // The engine hands its own lists; each listener hears a copy in the list's order, which changes to the list
    // during the call leave alone, and a match of a length raised before makes no new copy.
    [Fact]
    public void A_simple_match_raised_from_a_list_is_heard_as_a_copy_of_it_in_order_made_once_for_each_length()
    {
        var field = new BoardBuilder().Build("rrrr");
        var tiles = Enumerable.Range(0, 3).Select(x => field[x, 0]!.GetTile(1)!).ToList();
        var events = new FormationEvents();
        var heard = new List<int[]>();
        // Clears the engine's list before reading the argument. If the event passed on the list
        // itself or a view of it, nothing would be left to read here.
        void Hear(Tile[] copy)
        {
            tiles.Clear();
            heard.Add(copy.Select(tile => tile.Position.X).ToArray());
        }

        events.SimpleMatchFormationStartedEvent += Hear;
        events.SimpleMatchFormationCompletedEvent += Hear;

        events.FireSimpleMatchFormationStartedEvent(tiles);
        // The handler emptied the list, so it has to be filled again. The reversed order shows
        // that the copy follows the list and not the positions on the board.
        tiles.AddRange(Enumerable.Range(0, 3).Reverse().Select(x => field[x, 0]!.GetTile(1)!));
        events.FireSimpleMatchFormationCompletedEvent(tiles);
        // Four tiles are a length not raised before, so this raise needs an array of a new size.
        tiles.AddRange(Enumerable.Range(0, 4).Select(x => field[x, 0]!.GetTile(1)!));
        events.FireSimpleMatchFormationStartedEvent(tiles);

        var again = Enumerable.Range(1, 3).Select(x => field[x, 0]!.GetTile(1)!).ToList();
        // Hear creates arrays of its own, which would spoil the allocation count below.
        events.SimpleMatchFormationStartedEvent -= Hear;
        Tile[]? last = null;
        events.SimpleMatchFormationStartedEvent += copy => last = copy;
        // Raises once outside the measurement. The array for three tiles exists by then and must
        // be filled with the new ones, as the expected positions 1, 2, 3 show.
        events.FireSimpleMatchFormationStartedEvent(again);
        long allocated = Allocations.Quietest(() => events.FireSimpleMatchFormationStartedEvent(again));

        Assert.Equal(new[] { new[] { 0, 1, 2 }, new[] { 2, 1, 0 }, new[] { 0, 1, 2, 3 } }, heard);
        Assert.Equal(new[] { 1, 2, 3 }, last!.Select(tile => tile.Position.X));
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Every_raising_operation_with_no_subscriber_does_nothing()
    {
        var board = new BoardBuilder();
        var field = board.Build("r");
        var tile = field[0, 0]!.GetTile(1)!;
        var events = new CoreEvents();
        // Lists the hub and its groups by hand, so a new event group has to be added here to be
        // covered.
        object[] hubs = { events, events.GravityEvents, events.PowerupEvents, events.SpawnEvents, events.FormationEvents, events.StartLevelEvents, events.HitEvents, events.ControlEvents, events.GoalEvents };

        int raised = 0;
        foreach (object hub in hubs)
        {
            // DeclaredOnly leaves out inherited methods, such as those of object.
            foreach (var method in hub.GetType().GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
            {
                // Two raising operations do not start with Fire and are therefore picked by name.
                if (!method.Name.StartsWith("Fire", StringComparison.Ordinal) && method.Name is not ("EnforceOneTimeSpawnFromRules" or "SpawnLevelStreakBooster"))
                    continue;
                object?[] args = method.GetParameters().Select(p => ArgumentFor(p.ParameterType, tile, field)).ToArray();
                // An exception inside the operation comes out of Invoke and fails the test, so no
                // further assertion is needed for each call.
                method.Invoke(hub, args);
                raised++;
            }
        }

        // Keeps the test from passing with few or no calls if the name filter stops matching.
        Assert.True(raised > 80, $"only {raised} raising operations found");
    }

    [Theory]
    [InlineData("activate", ComponentType.ActivateBoosterRequest)]
    [InlineData("auto", ComponentType.AutoActivateBoosterRequest)]
    [InlineData("finished", ComponentType.AutoActivateBoosterFinished)]
    [InlineData("destroy", ComponentType.DestroyRequest)]
    [InlineData("hit", ComponentType.HitCompleted)]
    public void The_requesting_operations_raise_first_and_then_queue_their_request_on_the_tile(string operation, ComponentType queued)
    {
        var engine = EngineFixture.Of("r");
        var tile = engine.At(0, 0);
        // Holds the number of queued components at the moment a listener is called. A single 0
        // proves that the event came before the queueing and that just one of the five events was
        // raised.
        var seenQueued = new List<int>();
        engine.Events.ActivateBooster += (t, _, _) => seenQueued.Add(t.ComponentsAdded.Count);
        engine.Events.AutoActivatedBoosterAdded += (t, _) => seenQueued.Add(t.ComponentsAdded.Count);
        engine.Events.AutoActivatedBoosterFinished += t => seenQueued.Add(t.ComponentsAdded.Count);
        engine.Events.DestroyTile += (t, _, _, _) => seenQueued.Add(t.ComponentsAdded.Count);
        engine.Events.HitEvents.HitCompleted += (t, _, _) => seenQueued.Add(t.ComponentsAdded.Count);

        Raise(engine.Events, operation, tile);

        Assert.Equal(new[] { 0 }, seenQueued);
        Assert.Equal(queued, Assert.Single(tile.ComponentsAdded).Type);
        // Until this call the request is merely queued. Afterwards it can be found on the tile as
        // a component.
        engine.EndStep();
        Assert.True(tile.ContainsComponentOfType(queued));
    }

    [Fact]
    public void The_queued_requests_carry_the_arguments_the_listeners_do_not_see()
    {
        var engine = EngineFixture.Of("rr");
        var tile = engine.At(0, 0);
        var swiped = engine.At(1, 0);
        bool? heardGenericCombo = null;
        // The listener hears whether a generic combo was used, but not the last argument, which
        // has to be read from the component as AtOnce.
        engine.Events.AutoActivatedBoosterAdded += (_, usedGenericCombo) => heardGenericCombo = usedGenericCombo;
        var flight = new A2BData { Index = 2, ItemsCount = 5 };

        engine.Events.FireAddAutoActivatedBoosterEvent(tile, true, true);
        engine.Events.FireActivateBoosterEvent(tile, swiped, swiped);
        // The same neighbour is passed as hit source and as swiped tile, and the flight record is
        // recognised afterwards by its Index of 2.
        engine.Events.FireDestroyTileEvent(tile, swiped, flight, swiped, true);
        engine.EndStep();

        Assert.True(heardGenericCombo);
        var auto = tile.GetComponent<AutoActivateBoosterRequestComponent>(ComponentType.AutoActivateBoosterRequest)!;
        Assert.True(auto.UsedGenericCombo && auto.AtOnce);
        var activate = tile.GetComponent<ActivateBoosterRequestComponent>(ComponentType.ActivateBoosterRequest)!;
        Assert.Same(swiped, activate.Source);
        Assert.Same(swiped, activate.SwipedWithTile);
        var destroy = tile.GetComponent<DestroyRequestComponent>(ComponentType.DestroyRequest)!;
        Assert.Same(swiped, destroy.HitSource);
        Assert.Equal(flight.Index, destroy.A2bData.Index);
        Assert.True(destroy.IsInstant);
        // The raising operation takes no match type, so the request starts with Default.
        Assert.Equal(DestroyComponentMatchType.Default, destroy.DestroyMatchType);
    }

    [Fact]
    public void A_destroy_on_a_tile_with_an_applied_request_is_heard_but_queues_nothing_and_one_queued_earlier_merges_into_the_first()
    {
        var engine = EngineFixture.Of("rr");
        var tile = engine.At(0, 0);
        var first = engine.At(1, 0);
        int heard = 0;
        engine.Events.DestroyTile += (_, _, _, _) => heard++;

        engine.Events.FireDestroyTileEvent(tile, first, default, null, false);
        engine.Events.FireDestroyTileEvent(tile, null, default, null, true);
        // Both requests are accepted, since neither has been applied to the tile yet. EndStep then
        // merges them, and the source and instant flag of the first one remain.
        Assert.Equal(2, tile.ComponentsAdded.Count);
        engine.EndStep();
        // The tile now has an applied request, so this call reaches the listener as the third
        // event but adds nothing to the queue.
        engine.Events.FireDestroyTileEvent(tile, null, default, null, true);

        Assert.Equal(3, heard);
        Assert.Empty(tile.ComponentsAdded);
        var request = tile.GetComponent<DestroyRequestComponent>(ComponentType.DestroyRequest)!;
        Assert.Same(first, request.HitSource);
        Assert.False(request.IsInstant);
    }

    [Fact]
    public void A_completed_hit_at_one_position_holds_exactly_that_position_and_source_and_later_ones_append()
    {
        var engine = EngineFixture.Of("rr");
        var tile = engine.At(0, 0);
        var source = engine.At(1, 0);

        engine.Events.HitEvents.FireHitCompletedEvent(tile, new Position(0, 0), source);
        // The second call uses the overload for a set of positions. Sources gain one entry per
        // call and not per position, so three positions stand beside two sources, and a null
        // source keeps its entry.
        engine.Events.HitEvents.FireHitCompletedEvent(tile, new HashSet<Position> { new(3, 4), new(1, 2) }, null);
        engine.EndStep();

        var completed = tile.GetComponent<HitCompletedComponent>(ComponentType.HitCompleted)!;
        Assert.Equal(new[] { new Position(0, 0), new Position(3, 4), new Position(1, 2) }, completed.HitPositions);
        Assert.Equal(new IFieldObject?[] { source, null }, completed.Sources);
    }

    [Fact]
    public void The_client_reaches_the_groups_through_its_own_view_and_the_one_time_spawn_only_informs_listeners()
    {
        var events = new CoreEvents();
        IClientCoreEvents client = events;
        // The 5 is raised before anyone subscribes and is not replayed later, so the list holds
        // just the 7.
        var heard = new List<int>();
        ((IClientCoreEventsSource)events).EnforceOneTimeSpawnFromRules(5);
        events.OneTimeSpawnFromRulesEnforced += heard.Add;
        ((IClientCoreEventsSource)events).EnforceOneTimeSpawnFromRules(7);

        Assert.Equal(new[] { 7 }, heard);
        Assert.Same(events.GravityEvents, client.GravityEvents);
        // The start level group is reached through two client properties, and both must return the
        // same object. A handler added through one is then heard through the other.
        Assert.Same(events.StartLevelEvents, client.ClientCoreEventsSource);
        Assert.Same(events.StartLevelEvents, client.ClientStartLevelEvents);
        Assert.Same(events.HitEvents, client.ClientHitEvents);
        Assert.Same(events.GoalEvents, client.GoalEvents);
        // This query has no handler until one is assigned, so a caller has to expect null.
        Assert.Null(client.IsPositionTargetedByGrenade);
    }

    /// <summary>
    /// Passes null sources and default records, because the test looks at order and component type
    /// alone. The default arm serves the "hit" row.
    /// </summary>
    private static void Raise(CoreEvents events, string operation, Tile tile)
    {
        switch (operation)
        {
            case "activate":
                events.FireActivateBoosterEvent(tile, null, null);
                break;
            case "auto":
                events.FireAddAutoActivatedBoosterEvent(tile, false, false);
                break;
            case "finished":
                events.FireAutoActivatedBoosterFinishedEvent(tile);
                break;
            case "destroy":
                events.FireDestroyTileEvent(tile, null, default, null, false);
                break;
            default:
                events.HitEvents.FireHitCompletedEvent(tile, tile.Position, null);
                break;
        }
    }

    /// <summary>
    /// Tiles, fields and position sets get real objects. Other value types get their default value,
    /// and the remaining reference types get null, so the raising operations must cope with null
    /// for those.
    /// </summary>
    private static object? ArgumentFor(Type type, Tile tile, Field field)
    {
        if (type == typeof(Tile))
            return tile;
        if (type == typeof(Field))
            return field;
        if (type == typeof(HashSet<Position>))
            return new HashSet<Position>();
        return type.IsValueType ? Activator.CreateInstance(type) : null;
    }
}
