/*
 * Covers the analytics event sent for each power-up use and the store of extra analytics
 * parameters. In the first test an aggregator and the tracking controller share one session data
 * holder and listen to the same CoreEvents, so the order of fired events decides what each tracked
 * entry contains. Fakes stand in for the tracking service and the out-of-moves purchase.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.StandIns;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Level.Tests.Framing;

public class PowerupUseEventTests
{
    [Fact]
    public void Each_power_up_use_is_tracked_with_the_moves_left_and_within_initial_moves_stays_false_after_a_purchase_even_after_a_restart()
    {
        var events = new CoreEvents();
        var tracking = new AnalyticsFakes.Tracking();
        var outOfMoves = new AnalyticsFakes.OutOfMoves();
        var holder = new LevelSessionDataHolder();
        // Must exist before the goal and move events are fired, because it listens to them for the
        // holder the controller is given.
        _ = new LevelSessionAggregator(events, holder, new CoinsCollectingController(new CoinsCollectingSettings()));
        var controller = new AnalyticsMovesPowerupUseController(events, tracking, outOfMoves, new MockAttemptAnalyticsCache(), holder, null);
        events.GoalEvents.FireGoalsInitializedEvent([new GoalData(TileType.RED_BLOCK, 10)]);
        // Current goals are pulled through this delegate: 10 at the start and 6 now give the two
        // goal values asserted below.
        events.GoalEvents.GetCurrentGoals = () => [new GoalData(TileType.RED_BLOCK, 6)];
        events.FireMovesInitEvent(20);
        events.FireMovesChangeEvent(17, false);

        events.PowerupEvents.FireUsedPowerupEvent(PowerupType.Vertical, new Position(2, 3));
        // The purchase alone turns the flag to FALSE. No move event follows it, so the next use
        // still reports 17.
        outOfMoves.Buy(new BlastItem(StatKind.ExtraMoves, 900, 5));
        events.PowerupEvents.FireUsedPowerupEvent(PowerupType.Target, new Position(2, 3));
        // A new start resets the remaining moves to 20 but leaves the flag at FALSE.
        events.FireMovesInitEvent(20);
        events.PowerupEvents.FireUsedPowerupEvent(PowerupType.Shuffle, new Position(0, 0));

        // Assert.All also passes on an empty list; the exact comparison after it fixes the number
        // of events at three.
        Assert.All(tracking.Events, tracked => Assert.Equal(AnalyticsMovesPowerupUseController.PowerupUsedEvent, tracked.Name));
        Assert.Equal(
            [("piano", "17", "TRUE"), ("dart", "17", "FALSE"), ("spinner", "20", "FALSE")],
            tracking.Events.Select(e => (e.Parameters["type"], e.Parameters["remaining_moves"], e.Parameters["within_initial_moves"])));
        var first = tracking.Events[0].Parameters;
        Assert.Equal(("0", "10", "6"), (first["factor_size"], first["goal_01_value"], first["goal_01_remaining_value"]));
        Assert.Equal(TileType.GetTileName(TileType.RED_BLOCK), first["goal_01_id"]);

        controller.UnsubscribeAll();
        events.PowerupEvents.FireUsedPowerupEvent(PowerupType.Target, new Position(1, 1));
        Assert.Equal(3, tracking.Events.Count);
    }

    [Fact]
    public void The_params_store_copies_its_pairs_over_existing_keys_until_it_is_cleared()
    {
        var store = new AnalyticsParamsProvider();
        store.AddParam("tutorial_step", "2");
        store.AddParam("tutorial_step", "3");
        store.AddParam("source", "map");
        var parameters = new Dictionary<string, string> { ["tutorial_step"] = "1", ["level"] = "4" };

        // For "tutorial_step" the later "3" replaces both the stored "2" and the dictionary's own
        // "1". "level" is not in the store and keeps its value.
        store.AddParamsTo(parameters);
        Assert.Equal(new Dictionary<string, string> { ["tutorial_step"] = "3", ["level"] = "4", ["source"] = "map" }, parameters);

        store.Clear();
        var fresh = new Dictionary<string, string>();
        store.AddParamsTo(fresh);
        Assert.Empty(fresh);
    }
}
