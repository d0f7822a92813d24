/*
 * Checks the record of one level attempt that the aggregator builds from core events, the store,
 * the out of moves service, the accumulated items and the booster placing callback. Most tests get
 * an attempt from the Attempt helper, fire events by hand and read the record through GetParams;
 * the first plays a real level instead. Ending the session on the holder adds the outcome, and
 * from then on the record is read from the holder. The aggregator has to be built before the goals
 * and moves are initialised, because those events open the attempt.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Level.Accumulation;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Level.Services;
using Tumblecrest.Client.Level.StandIns;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Client.Level.Tests.Flow;
using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Level.Tests.Framing;

public class LevelSessionAggregatorTests
{
    /// <summary>
    /// The aggregator reads this field through a delegate, so moving it forward between start and
    /// end gives the attempt its length without waiting.
    /// </summary>
    private DateTime _now = new(2026, 5, 1, 12, 0, 0, DateTimeKind.Local);

    [Fact]
    public void An_attempt_played_through_the_board_is_collected_and_closed_as_a_success_with_its_payout()
    {
        using var scene = new FlowScene("plain_colours", 5, moves: 40).StartUp();
        var holder = new LevelSessionDataHolder();
        // Built after start-up but before Enter, so it hears the level's first moves event; the
        // initial 40 moves asserted below depend on that.
        var aggregator = new LevelSessionAggregator(scene.Holder.CoreEvents, holder, scene.Context.CoinsCollectingController,
            levelDataProvider: scene.Provider, defaults: scene.Defaults, controls: scene.ControlListener, gameStates: scene.States);

        scene.Enter();
        Assert.True(scene.UntilPlayable());
        Assert.Equal("40", aggregator.GetParams()["initial_moves"]);
        scene.PlayBot(40);
        Assert.True(scene.Until(() => scene.Heard.Contains("completed 3"), 30000));
        // The outcome is not in the running record; closing the session with a reason is what
        // settles it.
        holder.EndSession(new SyncItemLevel(SyncReason.LEVEL_COMPLETED, 3, 5, ProgressionType.Normal, null, null));

        var data = holder.LevelSessionData;
        Assert.Equal("success", data["attempt_outcome"]);
        int used = int.Parse(data["moves_used"], System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(used, 1, 40);

        // The moves the win turns into boosters are not moves the player spent.
        Assert.Equal(40 - used, int.Parse(data["remaining_moves"], System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(scene.Context.CoinsCollectingController.GetScore().ToString(System.Globalization.CultureInfo.InvariantCulture), data["total_coins_payout"]);
        Assert.Equal(aggregator.CoinsCollected, scene.Context.CoinsCollectingController.GetScore());
        Assert.True(data.ContainsKey("goal_01_value") && data.ContainsKey("goal_01_remaining_value"));
        // More saves than moves shows that the record is saved along the way and not just when the
        // session ends.
        Assert.True(holder.Saves > used);
        Assert.Equal(data["total_block_taps"], scene.ControlListener.BlockTaped.ToString(System.Globalization.CultureInfo.InvariantCulture));

        aggregator.UnsubscribeAll();
        // Unsubscribing also removes the aggregator from the holder, so the holder does not keep
        // one that no longer listens.
        Assert.Null(holder.LevelSessionAggregator);
    }

    [Fact]
    public void Extra_moves_power_ups_and_reshuffles_add_up_into_the_attempts_totals()
    {
        var (events, holder, aggregator, outOfMoves) = Attempt(20);

        events.FireMovesChangeEvent(19, false);
        outOfMoves.Buy(new BlastItem(StatKind.ExtraMoves, 900, 5));
        // The count rises from 19 to 24 through the 5 bought moves. Passed with true, this change
        // is not counted as a spent move, so moves_used stays at 1 while total_moves becomes 20 +
        // 5 = 25.
        events.FireMovesChangeEvent(24, true);
        events.PowerupEvents.FireUsedPowerupEvent(PowerupType.Target, new Position(1, 1));
        events.PowerupEvents.FireUsedPowerupEvent(PowerupType.Target, new Position(2, 1));
        events.PowerupEvents.FireUsedPowerupEvent(PowerupType.Shuffle, new Position(0, 0));
        events.FireShuffleEvent(true);
        // Two shuffle events are fired with different flags, and one of them counts: reshuffles is
        // expected to be 1.
        events.FireShuffleEvent(false);

        var data = aggregator.GetParams();
        Assert.Equal(
            ("25", "5", "1", "900", "1"),
            (data["total_moves"], data["extra_moves"], data["extramoves_purchases"], data["total_extramoves_used_value_coins"], data["moves_used"]));
        // The helper's store prices darts and spinners at 125, which works out at 12.5 per use:
        // two darts make 25, one spinner 12.5.
        Assert.Equal(("2", "25", "1", "3"), (data["darts_used"], data["darts_used_value_coins"], data["spinners_used"], data["powerups_used_total"]));
        // 25 + 12.5 = 37.5 for the power-ups, and with the 900 paid for extra moves 937.5 for all
        // products.
        Assert.Equal(("37.5", "937.5"), (data["total_powerups_used_value_coins"], data["total_products_used_value_coins"]));
        Assert.Equal("1", data["reshuffles"]);
        Assert.Equal(937.5, aggregator.GetTotalProductsUsedValueCoins());
        Assert.Equal(900, aggregator.GetTotalExtraMovesUsedValueCoins());
        // The same dictionary is handed out on each path, so a reference taken earlier shows later
        // changes too.
        Assert.Same(data, holder.LevelSessionAggregator!.GetParams());
    }

    [Fact]
    public void Combos_count_per_kind_with_both_grenade_rocket_types_in_one_key_and_a_restart_starts_again_from_zero()
    {
        var (events, _, aggregator, _) = Attempt(20);
        var spawns = events.SpawnEvents;

        // Four spawned tiles give two grenade rocket combos, one rocket rocket combo and one plain
        // grenade. The grenade is counted as created but not as a combo, hence 3 combos in total.
        foreach (int type in (int[])[80, 81, 12, TileType.GRENADE])
        {
            spawns.FireNewTileSpawnedEvent(new Tile(new FieldObjIds(), type, null, 1));
        }

        var data = aggregator.GetParams();
        Assert.Equal(("2", "1", "3", "1"), (data["total_grenade_rocket_combo"], data["total_rocket_rocket_combo"], data["total_combos_activated"], data["total_grenade_created"]));

        // A second moves initialisation stands for a restart on the same aggregator and must clear
        // the counters.
        events.FireMovesInitEvent(20);
        Assert.Equal(("0", "0", "0"), (aggregator.GetParams()["total_grenade_rocket_combo"], aggregator.GetParams()["total_combos_activated"], aggregator.GetParams()["total_grenade_created"]));
    }

    /// <summary>
    /// Lengths are rounded to whole seconds with halves going to the even neighbour: 12.5 gives 12,
    /// 13.5 gives 14, and 7.2 simply rounds down to 7. The two quit rows differ in the rage quit
    /// flag, which alone decides between rage_quit and exit.
    /// </summary>
    [Theory]
    [InlineData(SyncReason.LEVEL_FAILED, false, "failure", 12.5, "12")]
    [InlineData(SyncReason.LEVEL_QUIT, true, "rage_quit", 13.5, "14")]
    [InlineData(SyncReason.LEVEL_QUIT, false, "exit", 7.2, "7")]
    public void A_failed_or_quit_attempt_ends_with_its_outcome_and_length_and_without_the_minimum_payout(
        SyncReason reason, bool rageQuit, string outcome, double seconds, string length)
    {
        var (_, holder, aggregator, _) = Attempt(20);
        // The key is present while the attempt runs, so its absence at the end shows that closing
        // removed it.
        Assert.True(aggregator.GetParams().ContainsKey("coins_min_payout_normal_level"));
        _now = _now.AddSeconds(seconds);

        holder.EndSession(new SyncItemLevel(reason, 3, 5, ProgressionType.Normal, null, null) { IsRageQuit = rageQuit });

        Assert.Equal(outcome, holder.LevelSessionData["attempt_outcome"]);
        Assert.Equal(length, holder.LevelSessionData["attempt_length"]);
        Assert.False(holder.LevelSessionData.ContainsKey("coins_min_payout_normal_level"));
    }

    [Fact]
    public void Rockets_made_yellow_tiles_collected_and_the_placed_start_boosters_are_followed_until_the_aggregator_lets_go()
    {
        var events = new CoreEvents();
        var holder = new LevelSessionDataHolder();
        var items = new ItemsAccumulationManager(new global::Tumblecrest.Client.Core.Models.Level.BlastLevelRuntimeModel(),
            new global::Tumblecrest.Client.Core.Models.Level.BlastLevelContext());
        items.Restart();
        var placing = new BoosterPlacingFake();
        int heardByOthers = -1;
        // This listener is set before the aggregator is built. If the aggregator assigned the
        // callback instead of adding to it, this one would stop hearing it.
        placing.PreloadedBoostersSpawned = moves => heardByOthers = moves;
        var aggregator = new LevelSessionAggregator(events, holder, new CoinsCollectingController(new CoinsCollectingSettings()), items: items,
            boosterPlacing: placing);
        events.FireMovesInitEvent(20);
        // The key is missing, not false, until the boosters have been placed.
        Assert.False(aggregator.GetParams().ContainsKey("were_boosters_spawned"));

        var rockets = items.GetAllItems().Single(item => item.ContainsType(TileType.HORIZONTAL_ROCKET));
        var yellow = items.GetAllItems().Single(item => item.ContainsType(TileType.YELLOW_BLOCK));
        rockets.AddValue(0, 2);
        yellow.AddValue(0, 5);
        // Added values accumulate: 5 and then 1 make the 6 expected below.
        yellow.AddValue(0, 1);
        placing.PreloadedBoostersSpawned!(3);

        var data = aggregator.GetParams();
        Assert.Equal(("2", "6", "True", "3"), (data["rockets_created"], data["yellow_blocks_collected"], data["were_boosters_spawned"], data["placing_boosters_move"]));

        // The aggregator adds itself to the placing service's callback; whoever listened before still hears it.
        Assert.Equal(3, heardByOthers);

        // After this the record must stand still although its sources go on: 4 more rockets leave
        // it at 2 and the move at 3, while the earlier listener still receives 7.
        aggregator.UnsubscribeAll();
        rockets.AddValue(0, 4);
        placing.PreloadedBoostersSpawned!(7);
        Assert.Equal(("2", "3", 7), (data["rockets_created"], data["placing_boosters_move"], heardByOthers));
    }

    [Fact]
    public void Goals_of_unknown_tile_types_get_values_but_no_ids_and_an_empty_row_drops_out_of_the_final_board_size()
    {
        var level = LevelData.GenerateDefaultLevelData();
        int width = level.FieldContainer!.GetLength(0);
        int height = level.FieldContainer.GetLength(1);
        for (int x = 0; x < width; x++)
        {
            // The first index runs along the width and the second along the height, so this
            // empties the whole row 0.
            level.FieldContainer[x, 0] = null;
        }

        var provider = new LevelDataProvider { LevelData = level };
        var (events, holder, _, _) = Attempt(20, provider, [new GoalData(TileType.RED_BLOCK, 10), new GoalData(9999, 4)]);
        // The record still gives the full height here although row 0 is already empty; the smaller
        // size appears once the session is closed.
        Assert.Equal((height.ToString(System.Globalization.CultureInfo.InvariantCulture), "10", "4"),
            (holder.LevelSessionAggregator!.GetParams()["number_rows"], holder.LevelSessionAggregator.GetParams()["goal_01_value"], holder.LevelSessionAggregator.GetParams()["goal_02_value"]));
        Assert.True(holder.LevelSessionAggregator.GetParams().ContainsKey("goal_01_id"));
        Assert.False(holder.LevelSessionAggregator.GetParams().ContainsKey("goal_02_id"));
        // A goal event overwrites the goal's value, so goal_02_value goes from 4 to 1.
        events.GoalEvents.FireGoalAchievedEvent(new GoalData(9999, 1));
        // The remaining values are taken from this delegate when the session ends, so it has to be
        // set before EndSession.
        events.GoalEvents.GetCurrentGoals = () => [new GoalData(TileType.RED_BLOCK, 3), new GoalData(9999, 1)];

        holder.EndSession(new SyncItemLevel(SyncReason.LEVEL_FAILED, 3, 5, ProgressionType.Normal, null, null));

        var data = holder.LevelSessionData;
        Assert.Equal(((height - 1).ToString(System.Globalization.CultureInfo.InvariantCulture), width.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            (data["number_rows"], data["number_columns"]));
        Assert.Equal(("1", "3", "1"), (data["goal_02_value"], data["goal_01_remaining_value"], data["goal_02_remaining_value"]));
    }

    /// <summary>
    /// The attempt's record is written at every move, goal update and spawn, inside the frames of play: once its
    /// numbers have been written, writing them again makes no string, and the record reads as before.
    /// </summary>
    [Fact]
    public void Moves_goal_updates_and_spawns_rewrite_the_record_without_allocating()
    {
        var (events, _, aggregator, _) = Attempt(40, goals: [new GoalData(TileType.RED_BLOCK, 30), new GoalData(TileType.BLUE_BLOCK, 30)]);
        // The tile and the two goals are made once and reused, because creating them inside the
        // measured moves would count as allocation.
        var combo = new Tile(new FieldObjIds(), 80, null, 1);
        var red = new GoalData(TileType.RED_BLOCK, 30);
        var blue = new GoalData(TileType.BLUE_BLOCK, 30);
        // Plays one move as the aggregator sees it: both goals drop by one and a combo spawns.
        // Move 9, for example, leaves 40 - 9 = 31 moves and 30 - 9 = 21 of each goal.
        void Play(int move)
        {
            events.FireMovesChangeEvent(40 - move, false);
            red.Count = blue.Count = 30 - move;
            events.GoalEvents.FireGoalAchievedEvent(red);
            events.GoalEvents.FireGoalAchievedEvent(blue);
            events.SpawnEvents.FireNewTileSpawnedEvent(combo);
        }

        // The first move is played outside the measurement, so work done on first use is not
        // counted against the later ones.
        Play(1);
        int move = 1;
        long allocated = Tumblecrest.Tests.Shared.Allocations.Quietest(() =>
        {
            for (int i = 0; i < 8; i++)
            {
                // The counter continues from the first move: 1 + 8 = 9 moves and as many combos in
                // the end. The totals asserted below hold just when this block runs once.
                Play(++move);
            }
        });

        var data = aggregator.GetParams();
        Assert.Equal(0, allocated);
        Assert.Equal(("31", "9", "21", "21", "9", "9"),
            (data["remaining_moves"], data["moves_used"], data["goal_01_value"], data["goal_02_value"], data["total_grenade_rocket_combo"], data["total_combos_activated"]));
    }

    /// <summary>
    /// Builds an aggregator on its own events and holder and opens an attempt with the given number
    /// of moves. A null provider is passed on as it is, while null goals become a single red block
    /// goal of 10.
    /// </summary>
    private (CoreEvents Events, LevelSessionDataHolder Holder, LevelSessionAggregator Aggregator, AnalyticsFakes.OutOfMoves OutOfMoves) Attempt(
        int moves, ILevelDataProvider? provider = null, GoalData[]? goals = null)
    {
        var events = new CoreEvents();
        var holder = new LevelSessionDataHolder();
        var outOfMoves = new AnalyticsFakes.OutOfMoves();
        // These prices are what the power-up values in the totals test are worked out from.
        var store = new AnalyticsFakes.Store(new Dictionary<StatKind, long> { [StatKind.Darts] = 125, [StatKind.Spinners] = 125 });
        var aggregator = new LevelSessionAggregator(events, holder, new CoinsCollectingController(new CoinsCollectingSettings()), store, outOfMoves,
            provider, new MockDefaultAdmin(), null, new GameStateProvider(), () => _now);
        // Goals are announced first and the moves after them, with the aggregator already
        // listening to both.
        events.GoalEvents.FireGoalsInitializedEvent(goals ?? [new GoalData(TileType.RED_BLOCK, 10)]);
        events.FireMovesInitEvent(moves);
        return (events, holder, aggregator, outOfMoves);
    }

    /// <summary>
    /// Stands in for the booster placing service where just its callback matters; the methods are
    /// empty because the tests raise the callback themselves.
    /// </summary>
    private sealed class BoosterPlacingFake : IBoosterPlacingService
    {
        /// <summary>
        /// A settable property and not an event, so a test can put a listener in first and later
        /// invoke the combined delegate directly.
        /// </summary>
        public Action<int>? PreloadedBoostersSpawned { get; set; }

        public void Initialize(IClientCoreEvents coreEvents)
        {
        }

        public void SpawnBoosters()
        {
        }

        public void UnlockAndTriggerBoostersPlacement()
        {
        }
    }
}
