using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Goals;
using Tumblecrest.Engine.Hints;
using Tumblecrest.Engine.Input;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Goals;

public class GoalComponentsTests
{
    [Fact]
    public void A_late_goal_view_gets_only_the_last_report_once_and_a_later_view_gets_nothing()
    {
        var component = new GoalUpdateComponent(TileType.RED_BLOCK, true);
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

    [Fact]
    public void A_pending_report_is_dropped_by_an_empty_subscription_and_by_a_reset()
    {
        var component = new GoalUpdateComponent(TileType.CRATE, false);
        component.SetCount(2, TileType.CRATE, false, 0);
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
        Assert.Equal(9, heard.Count);
        var clone = (GoalCollectionComponent)collection.Clone();
        Assert.Equal((TileType.PHOTO, 3), (clone.GoalId, clone.StartCount));
    }

    [Fact]
    public void A_spawned_goal_marker_clones_to_itself()
    {
        var marker = new AddSpawnedTileGoalComponent();
        Assert.Same(marker, marker.Clone());
        Assert.Equal(ComponentType.AddSpawnedTileGoal, marker.Type);
    }
}
