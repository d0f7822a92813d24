/*
 * Checks a tile through its whole life: taking an id, filling its component table, being cloned,
 * locked, configured, destroyed and reset. The tests build bare tiles through NewTile and call
 * them directly with no system running; only the stamp test takes its tile from a fixture board,
 * because it needs a store that notices the move. Destruction and reset are tested as a pair,
 * since Reset must undo what Destroy and play changed while keeping some subscribers. Expected ids
 * depend on how many were drawn earlier in the same test.
 */
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Haptics;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Spawn;
using Tumblecrest.Engine.Tests.Support;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Engine.Tests.Model;

public class TileTests
{
    /// <summary>
    /// xUnit builds a new TileTests for each test case, so the counter starts afresh and the
    /// literal ids below do not depend on which tests ran before.
    /// </summary>
    private readonly FieldObjIds _ids = new();

    /// <summary>
    /// Each call draws an id from _ids, even when the tile is thrown away, so adding a call to a
    /// test shifts the ids of the tiles after it.
    /// </summary>
    private Tile NewTile(params IComponent?[] components) => new(_ids, TileType.RED_BLOCK, components, EngineSettings.DEFAULT_LAYER);

    [Fact]
    public void Ids_start_after_the_reserved_range_and_every_tile_consumes_one()
    {
        var first = NewTile();

        Assert.Equal(1001u, first.Id);
        // Asking for an id directly uses it up: 1002 is spent here, and the next tile gets 1003.
        Assert.Equal(1002u, _ids.GetNextId());
        Assert.Equal(1003u, NewTile().Id);
    }

    [Fact]
    public void Instance_gets_its_own_id_clones_of_the_components_and_the_prototypes_position()
    {
        var health = new HealthComponent(3, false);
        var position = new PositionComponent(2, 5);
        var prototype = NewTile(health, position);
        prototype.Position = new Position(4, 7);

        var instance = prototype.CreateNewInstance();

        // The table has a fixed length with a null in each unused slot, so the components present
        // have to be counted by filtering out the nulls.
        Assert.Equal(183, instance.Components.Length);
        // Two components were passed in and three are found, because construction puts one in by
        // itself; the tile built from a null array further down shows that one alone.
        Assert.Equal(3, prototype.Components.Count(c => c != null));
        Assert.Equal(3, instance.Components.Count(c => c != null));
        Assert.NotNull(instance.GetComponent<SpawnedComponent>(ComponentType.JustSpawned));
        Assert.NotEqual(prototype.Id, instance.Id);
        Assert.Equal(new Position(4, 7), instance.Position);
        Assert.NotSame(health, instance.GetComponent<HealthComponent>(ComponentType.Health));
        Assert.Equal(3, instance.GetComponent<HealthComponent>(ComponentType.Health)!.Value);
        // The cell in Tile.Position and the point in the PositionComponent are separate values:
        // the clone carries over (4, 7) for the first and (2, 5) for the second.
        Assert.Equal(new WorldPosition(2, 5), instance.GetComponent<PositionComponent>(ComponentType.Position)!.WorldPosition);
        Assert.True(instance.IsInPool);
    }

    [Fact]
    public void Construction_skips_missing_entries_and_a_later_component_of_a_type_replaces_the_earlier()
    {
        var first = new PositionComponent(1, 1);
        var second = new PositionComponent(2, 2);

        var tile = NewTile(first, null, second);

        Assert.Same(second, tile.GetComponent<PositionComponent>(ComponentType.Position));
        // The replaced component must leave the update list as well as its slot, or it would go on
        // being updated beside its successor.
        Assert.Equal(new IUpdatableComponent[] { second }, tile.UpdatableComponents);
        Assert.Single(new Tile(_ids, 1, null, 1).Components, c => c != null);
    }

    /// <summary>
    /// Health goes from 3 to 1 and a Booster component is added in play; Reset must put 3 back into
    /// the same health object and empty the added slot. The counter reaches 2 because the
    /// OnDestroyed subscriber hears the Destroy before the reset and the one after it.
    /// </summary>
    [Fact]
    public void Reset_after_destroy_restores_the_initial_components_and_drops_only_the_pool_and_slot_subscribers()
    {
        var health = new HealthComponent(3, false);
        var tile = NewTile(health, new PositionComponent());
        int hitSourceCalls = 0;
        tile.OnDestroyed += _ => hitSourceCalls++;
        tile.Destroyed += _ => { };
        tile.ReturnToPool += _ => { };
        health.SetHealth(1);
        tile[ComponentType.Booster] = new HapticAppearComponent();
        tile.Destroy();

        tile.Reset();

        Assert.False(tile.IsDestroyed);
        // ValidDestroyed tells whether Destroyed has handlers, so false here shows that the slot's
        // subscriber is gone.
        Assert.False(tile.ValidDestroyed);
        Assert.Same(health, tile.GetComponent<HealthComponent>(ComponentType.Health));
        Assert.Equal(3, health.Value);
        Assert.Null(tile[ComponentType.Booster]);
        tile.Destroy();
        Assert.Equal(2, hitSourceCalls);
    }

    [Fact]
    public void Reset_leaves_the_initial_updatables_only_even_after_a_system_replaced_one()
    {
        var initial = new PositionComponent();
        var tile = NewTile(initial);
        var replacement = new PositionComponent(3, 3);
        // Swaps the component by hand in both places that hold it, the update list and the slot,
        // so Reset has to repair the two together.
        tile.UpdatableComponents.Remove(initial);
        tile.UpdatableComponents.Add(replacement);
        tile[ComponentType.Position] = replacement;

        tile.Reset();

        Assert.Same(initial, tile[ComponentType.Position]);
        Assert.Equal(new IUpdatableComponent[] { initial }, tile.UpdatableComponents);
    }

    [Fact]
    public void Destroy_raises_the_hit_source_then_the_slot_then_the_pool_event()
    {
        var tile = NewTile();
        var order = new List<string>();
        // Subscribed in the reverse of the expected order, so the result can only come from the
        // order in which Destroy raises the three events.
        tile.ReturnToPool += _ => order.Add("pool");
        tile.Destroyed += _ => order.Add("slot");
        tile.OnDestroyed += _ => order.Add("hit source");

        tile.Destroy();

        Assert.Equal(new[] { "hit source", "slot", "pool" }, order);
        Assert.True(tile.IsDestroyed);
    }

    /// <summary>
    /// Locking twice with "a" needs one unlock, as the names are not counted. An unlock that finds
    /// nothing to remove still raises the event while the set is empty, so "+a", "-a", "-a" gives
    /// 2; with "b" still held, removing "a" raises nothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { "+a" }, true, 0)]
    [InlineData(new[] { "+a", "+a", "-a" }, false, 1)]
    [InlineData(new[] { "+a", "+b", "-a" }, true, 0)]
    [InlineData(new[] { "-never" }, false, 1)]
    [InlineData(new[] { "+a", "-a", "-a" }, false, 2)]
    public void Locks_are_a_set_and_every_unlock_that_leaves_none_announces_it(string[] steps, bool locked, int unlockedEvents)
    {
        var tile = NewTile();
        int raised = 0;
        tile.OnUnlocked += _ => raised++;

        foreach (string step in steps)
        {
            if (step[0] == '+')
                tile.Lock(step[1..]);
            else
                tile.Unlock(step[1..]);
        }

        Assert.Equal(locked, tile.IsLocked());
        Assert.Equal(unlockedEvents, raised);
    }

    [Fact]
    public void A_composite_configuration_reaches_each_component_of_its_type()
    {
        var health = new HealthComponent(5, false);
        var size = new SizeComponent(1, 1);
        var tile = NewTile(health, size);
        var composite = new CompositeConfiguration(
            new List<IComponentConfiguration> { new HealthConfiguration(2, 5), new SizeConfiguration(3, 2) }, "both");

        tile.ApplyConfiguration(composite);
        // A null configuration is accepted and leaves the values just applied as they are.
        tile.ApplyConfiguration(null);

        Assert.Equal(2, health.Value);
        Assert.Equal((3, 2), (size.Width, size.Height));
    }

    [Fact]
    public void Component_lookups_answer_by_slot_by_type_list_and_by_class()
    {
        var shaking = new ShakingComponent();
        var tile = NewTile(shaking, new PositionComponent());

        // The Shaking slot is filled, but with another class than the one asked for; the lookup
        // answers null instead of throwing.
        Assert.Null(tile.GetComponent<HealthComponent>(ComponentType.Shaking));
        // The Health slot is empty, so the search has to go on to the next type in the list.
        Assert.Same(shaking, tile.GetComponent<ShakingComponent>(new[] { ComponentType.Health, ComponentType.Shaking }));
        Assert.Null(tile.GetComponent<ShakingComponent>(new[] { ComponentType.Health }));
#pragma warning disable CS0618 // the slow lookup is under test here
        Assert.Same(shaking, tile.GetComponentByType<ShakingComponent>());
        Assert.Null(tile.GetComponentByType<HealthComponent>());
#pragma warning restore CS0618
    }

    [Fact]
    public void Text_and_equality_follow_the_id()
    {
        // Two separate id sources both hand out 1001, which gives two tiles of different types
        // with one id; equality must look at the id alone.
        Tile tile = new(new FieldObjIds(), 2, null, 1) { Position = new Position(3, 4) };
        Tile sameId = new(new FieldObjIds(), 3, null, 1);

        Assert.Equal("Tile Id:1001 Type:2 Pos:x:3y:4 Layer:1", tile.ToString());
        Assert.Equal(1001, tile.GetHashCode());
        Assert.True(tile.Equals(sameId));
        Assert.True(tile.Equals((object)sameId));
        // Uses up 1001 from _ids, so that the tile compared next has 1002 and really differs.
        NewTile();
        Assert.False(tile.Equals(NewTile()));
        Assert.False(tile.Equals((Tile?)null));
    }

    [Fact]
    public void Booster_and_invulnerable_flags_follow_the_component_table()
    {
        var tile = NewTile();
        Assert.False(tile.IsBooster);
        Assert.False(tile.IsInvulnerable);
        Assert.True(tile.IsRegular);
        Assert.False(new Tile(_ids, TileType.BLOCKER, null, 1).IsRegular);
        Assert.Equal(FieldObjectType.Tile, tile.FieldType);
        Assert.True(tile.DelayDestroyed);
    }

    // Systems that skip a step in which the store is as after a quiet one of theirs read tiles' places too, so
    // a place written outside the store must move its stamp, and writing the place a tile holds must not.
    [Fact]
    public void Moving_a_tile_in_play_moves_its_stores_stamp_and_keeping_its_place_does_not()
    {
        var fixture = EngineFixture.Of("rg");
        var tile = fixture.Field[0, 0]!.GetTile(EngineSettings.DEFAULT_LAYER)!;
        var store = fixture.Board.Context;
        // Settles the changes pending from building the board, so that the stamp read next can
        // move only through the writes below.
        store.Finalise(false);
        ulong before = store.ChangeStamp;

        tile.Position = tile.Position;
        Assert.Equal(before, store.ChangeStamp);

        // The board is one row high, so this cell lies outside it; the write itself moves the
        // stamp, whatever the cell.
        tile.Position = new Position(0, 3);
        Assert.NotEqual(before, store.ChangeStamp);
    }

    // The destroyed handlers are kept in a list of the tile's own; they must still behave as a delegate chain:
    // run in the order added, as they stood when raised, a removal takes the last equal one, and a tile that
    // keeps gaining and losing a handler allocates nothing.
    [Fact]
    public void Destroyed_handlers_run_as_a_delegate_chain_would_and_coming_and_going_allocates_nothing()
    {
        var tile = NewTile();
        var log = new List<string>();
        Action<Tile> a = _ => log.Add("a");
        Action<Tile> b = _ => log.Add("b");
        Action<Tile> late = _ => log.Add("late");
        // Declared before it is assigned because the handler has to name itself in order to
        // unsubscribe.
        Action<Tile> leaving = null!;
        leaving = t =>
        {
            log.Add("leaving");
            t.Destroyed -= leaving;
            t.Destroyed -= b;
            t.Destroyed += late;
        };
        tile.Destroyed += a;
        tile.Destroyed += b;
        tile.Destroyed += a;
        tile.Destroyed -= a;
        tile.Destroyed += leaving;
        tile.Destroyed += b;
        // A combined delegate is added as its two parts and removed as a run from the end, which
        // leaves a, b, leaving, b.
        tile.Destroyed += a + b;
        tile.Destroyed -= a + b;

        // One add and remove before the measurement keeps first-use costs out of the count.
        tile.Destroyed += a;
        tile.Destroyed -= a;
        long allocated = Allocations.Quietest(() =>
        {
            for (int i = 0; i < 50; i++)
            {
                tile.Destroyed += a;
                tile.Destroyed -= a;
            }
        });
        tile.Destroy();
        // The changes made by "leaving" do not touch the round in progress: the last b still runs
        // and "late" does not. Afterwards the list is a, b, late, since removing b takes the later
        // of the two.
        Assert.Equal(["a", "b", "leaving", "b"], log);
        Assert.Equal(0, allocated);

        log.Clear();
        tile.Destroy();
        Assert.Equal(["a", "b", "late"], log);
        Assert.True(tile.ValidDestroyed);
        tile.Reset();
        Assert.False(tile.ValidDestroyed);
    }
}
