/*
 * Checks the event side of the goal and hint components on their own, mostly without a board and
 * with no goal system running. GoalUpdateComponent is at the centre: SetCount calls the current
 * listeners or, if there are none, keeps the report for the first one that subscribes. The later
 * tests cover a plain tile from the catalogue, Reset and Clone on the hint, highlight and
 * collection components, and the shared goal marker. The order of subscribing, reporting and
 * resetting is what is tested, so moving such a line changes what its test proves.
 */
using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Goals;
using Tumblecrest.Engine.Hints;
using Tumblecrest.Engine.Input;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Engine.Tests.Goals;

public class GoalComponentsTests
{
    [Fact]
    public void A_late_goal_view_gets_only_the_last_report_once_and_a_later_view_gets_nothing()
    {
        var component = new GoalUpdateComponent(TileType.RED_BLOCK, true);
        // Nobody listens yet, so the second report replaces the first and only count 4 with change
        // 1 is kept. The true given to the constructor comes out inverted as the last argument,
        // direct, which is False here; the reset test below passes false and hears True.
        component.SetCount(5, TileType.RED_BLOCK, false, 0);
        component.SetCount(4, TileType.RED_BLOCK, false, 1);

        var first = new List<string>();
        var second = new List<string>();
        component.OnSetCount += (count, type, complete, change, direct) => first.Add($"{count} {type} {complete} {change} {direct}");
        component.OnSetCount += (count, _, _, _, _) => second.Add(count.ToString());

        Assert.Equal(new[] { "4 0 False 1 False" }, first);
        Assert.Empty(second);

        component.SetCount(3, TileType.RED_BLOCK, false, 2);
        Assert.Equal(2, first.Count);
        Assert.Equal(new[] { "3" }, second);
    }

    /// <summary>
    /// A pooled tile's goal component is listened to by its two views anew at every life, and a view that goes lets go
    /// of its own listener only: the last one added, as a delegate chain would, and without garbage either way.
    /// </summary>
    [Fact]
    public void Views_that_come_and_go_are_heard_in_order_and_cost_nothing_once_the_component_is_used()
    {
        var component = new GoalUpdateComponent(TileType.CRATE, false);
        // Room for 32 entries keeps the list from growing, and so from allocating, inside the
        // measured block. The handlers are held in locals for the same reason, and because -=
        // needs an equal delegate to find the one to remove.
        var heard = new List<(string, int)>(32);
        Action<int, int, bool, int, bool> counts = (count, _, _, _, _) => heard.Add(("count", count));
        Action<int, int, bool, int, bool> flights = (_, _, _, change, _) => heard.Add(("flight", change));

        component.OnSetCount += counts;
        component.OnSetCount += flights;
        component.OnSetCount += counts;
        // Two counts entries are present and the later one goes, so the report of 3 is heard by
        // count first and flight second. Removing the earlier one would reverse that pair.
        component.OnSetCount -= counts;
        component.SetCount(3, TileType.CRATE, false, 7);
        component.OnSetCount -= flights;
        component.OnSetCount -= counts;
        component.SetCount(2, TileType.CRATE, false, 8);

        long allocated = Allocations.Quietest(() =>
        {
            // On the first pass this subscription receives the waiting report of 2. The block
            // leaves no listener and no waiting report behind, so a repeated pass adds only count
            // 1 and flight 9, and comparing just the first five entries works for any number of
            // passes.
            component.OnSetCount += counts;
            component.OnSetCount += flights;
            component.SetCount(1, TileType.CRATE, true, 9);
            component.OnSetCount -= flights;
            component.OnSetCount -= counts;
        });

        // The report nobody heard goes to the next listener alone.
        Assert.Equal([("count", 3), ("flight", 7), ("count", 2), ("count", 1), ("flight", 9)], heard.Take(5));
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_pending_report_is_dropped_by_an_empty_subscription_and_by_a_reset()
    {
        var component = new GoalUpdateComponent(TileType.CRATE, false);
        component.SetCount(2, TileType.CRATE, false, 0);
        // Subscribing null spends the waiting report although nobody hears it, so the real
        // listener added next gets nothing.
        component.OnSetCount += null;
        var heard = new List<bool>();
        component.OnSetCount += (_, _, _, _, direct) => heard.Add(direct);
        Assert.Empty(heard);

        component.Reset();
        component.SetCount(1, TileType.CRATE, true, 1);
        component.OnSetCount += (_, _, _, _, direct) => heard.Add(direct);
        Assert.Equal(new[] { true }, heard);
    }

    [Fact]
    public void The_catalogues_plain_tiles_wait_for_their_flight_to_the_goal()
    {
        var board = new BoardBuilder();
        var field = board.Build("r");
        var update = field[0, 0]!.GetTile(1)!.GetComponent<GoalUpdateComponent>(ComponentType.GoalUpdate)!;
        // Starts as null so that an event that does not fire fails the test: Assert.False does not
        // accept null.
        bool? direct = null;
        update.OnSetCount += (_, _, _, _, d) => direct = d;

        update.SetCount(1, TileType.RED_BLOCK, false, 0);

        Assert.Equal(TileType.RED_BLOCK, update.GoalType);
        Assert.False(direct);
    }

    [Fact]
    public void The_view_events_reach_their_handlers_until_the_component_is_reset_and_clones_come_without_handlers()
    {
        var hint = new HintComponent();
        var highlight = new HighlightComponent();
        var collection = new GoalCollectionComponent(TileType.PHOTO, 3);
        var heard = new List<string>();
        hint.HighlightEvent += () => heard.Add("highlight");
        hint.MoveHintEvent += direction => heard.Add("move " + direction);
        hint.ForceIdleEvent += () => heard.Add("idle");
        highlight.ShowEvent += () => heard.Add("show");
        highlight.ForceIdleEvent += () => heard.Add("unshow");
        collection.OnGoalCollected += (index, count, change, complete) => heard.Add($"collected {index} {count} {change} {complete}");
        collection.OnTileHitWithNoGoals += () => heard.Add("none");
        collection.OnTileHitWithCollectedGoals += () => heard.Add("some");
        collection.OnGoalsCollected += () => heard.Add("all");

        void FireAll(HintComponent h, HighlightComponent l, GoalCollectionComponent c)
        {
            h.FireHighlight();
            h.FireMoveHintEvent(AnimationDirection.Left);
            h.FireForceIdle();
            l.FireShow();
            l.FireForceIdle();
            c.GoalCollected(0, 2, 7, false);
            c.TileHitWithNoGoals();
            c.TileHitWithCollectedGoals();
            c.GoalsCollected();
        }

        // The clones are fired first, while the list is still empty, so a handler carried over by
        // Clone would show up here.
        FireAll((HintComponent)hint.Clone(), (HighlightComponent)highlight.Clone(), (GoalCollectionComponent)collection.Clone());
        Assert.Empty(heard);
        FireAll(hint, highlight, collection);
        Assert.Equal(
            new[] { "highlight", "move Left", "idle", "show", "unshow", "collected 0 2 7 False", "none", "some", "all" },
            heard);

        hint.Reset();
        highlight.Reset();
        collection.Reset();
        FireAll(hint, highlight, collection);
        // Nine is one entry for each event fired on the originals; the number staying there shows
        // that Reset removed the handlers. The goal id and start count must survive that same
        // Reset, which the clone taken afterwards shows.
        Assert.Equal(9, heard.Count);
        var clone = (GoalCollectionComponent)collection.Clone();
        Assert.Equal((TileType.PHOTO, 3), (clone.GoalId, clone.StartCount));
    }

    [Fact]
    public void A_spawned_goal_marker_clones_to_itself()
    {
        // Clone hands back the same instance, so one marker can serve several tiles and must not
        // hold data that differs per tile.
        var marker = new AddSpawnedTileGoalComponent();
        Assert.Same(marker, marker.Clone());
        Assert.Equal(ComponentType.AddSpawnedTileGoal, marker.Type);
    }
}
