/*
 * Tests the reports a level sends to the server and what they do to the player's counters, from
 * the posted JSON to the state left on the client. Each test starts a SyncBench, usually opens an
 * attempt, sends through BlastSyncHelper or a SyncRequest, and reads the last event, the counters
 * and the dispatched items. The expected numbers rest on the bench's starting values: 1000 coins,
 * 5 lives and 3 of each booster or power-up checked here. The later tests cover failure and
 * ordering: repeated reports, refused ones, and answers that arrive out of step with newer
 * changes.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Level.Accumulation;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Server.Diagnostics;
using Tumblecrest.Tests.Shared.Client.Network;
using Tumblecrest.Tests.Shared.Client.Scenes;

namespace Tumblecrest.Client.Level.Tests.Sync;

public sealed class BlastSyncHelperTests : IDisposable
{
    // Its own application scope: what these tests set statically stays theirs while others run beside them.
    private readonly IDisposable _scope = new AppScope("BlastSyncHelperTests").Enter();

    [Fact]
    public async Task A_completed_level_posts_its_exact_report_and_takes_the_coins_the_server_confirms()
    {
        await using var bench = await SyncBench.StartAsync();
        // The report must list the rewards in this order, because DeepEquals compares arrays
        // position by position.
        bench.Rewards.CollectedBoardReward.AddRange([BoardRewardType.Jackpot, BoardRewardType.CardsChest]);
        // The first item is reported under its TrackId. The second has none, so its name is made
        // from the accumulation type and the tile: Create with a horizontal rocket becomes
        // "create_rocket".
        var items = new List<ItemToAccumulate>
        {
            new([TileType.RED_BLOCK], AccumulationType.Collect, null) { TrackId = "collect_red_block", CurrentCount = 7 },
            new([TileType.HORIZONTAL_ROCKET], AccumulationType.Create, null) { CurrentCount = 2 },
        };

        bench.StartAttempt();
        bench.Run(() => bench.Helper.SendLevelComplete(40, items, 3, null));

        // Numbers are compared by kind as well as value, so the analytics amounts have to be
        // written as 0.0; an integer 0 would not match.
        Assert.True(JToken.DeepEquals(JObject.Parse("""
            {"index":1,"seed":345,"progressionType":0,"eventId":null,"inLevelRewards":[{"type":"jackpot"},{"type":"cardsChest"}],
             "type":"LEVEL_COMPLETED","IsLevelEndReason":true,"steps":[],"balanceDiff":{"coins":40},
             "blastEvents":[{"type":"collect_red_block","count":7},{"type":"create_rocket","count":2}],"remainingMoves":3,
             "analytics":{"coinsAdditionalPayout":0.0,"totalProductsUsedValueCoins":0.0,"totalExtramovesUsedValueCoins":0.0}}
            """), bench.LastEvent()), bench.LastEvent().ToString());
        // 1000 at the start plus the 40 reported.
        Assert.Equal(1040, bench.Stat(StatKind.Coins));
        Assert.IsType<SyncItemLevelCompleted>(Assert.Single(bench.Signalled));
        // Progression and level manager must both move from level 1 to 2, or the next level played
        // would differ from the one recorded.
        Assert.Equal(2, bench.Progression.CurrentProgressionData.LevelIndex);
        Assert.Equal(2, bench.LevelDataManager.CurrentLevelIndex);
        // The finished attempt must not remain among the ready ones, so both of those left are
        // still unstarted.
        Assert.All(bench.Attempts.ReadyAttemptEntities, a => Assert.Equal(Tumblecrest.Client.Level.Attempts.AttemptStatus.NotStarted, a.AttemptModel.AttemptStatus));
        Assert.Equal(2, bench.Attempts.ReadyAttemptEntities.Length);
    }

    [Fact]
    public async Task Coins_above_the_level_maximum_end_as_the_server_has_them()
    {
        await using var bench = await SyncBench.StartAsync();

        bench.StartAttempt();
        bench.Run(() => bench.Helper.SendLevelComplete(1_000_000, null, 0, null));

        // The client reports a million, but the server credits 1000 on top of the starting 1000,
        // and its figure replaces the client's.
        Assert.Equal(2000, bench.Stat(StatKind.Coins));
    }

    [Theory]
    [InlineData(SyncReason.LEVEL_FAILED, "LEVEL_FAILED")]
    [InlineData(SyncReason.LEVEL_QUIT, "LEVEL_QUIT")]
    public async Task A_failed_or_quit_level_posts_its_exact_report_and_costs_one_life(SyncReason reason, string type)
    {
        await using var bench = await SyncBench.StartAsync();

        bench.StartAttempt();
        bench.Run(() => reason == SyncReason.LEVEL_FAILED ? bench.Helper.SendLevelFailed() : bench.Helper.SendLevelQuit());

        // Unlike a completed level, this report has no steps, balance difference, events or
        // remaining moves. A null eventId still has to be written out, as a missing key would not
        // match.
        Assert.True(JToken.DeepEquals(JObject.Parse("""
            {"index":1,"seed":345,"progressionType":0,"eventId":null,"inLevelRewards":[],"type":"TYPE","IsLevelEndReason":true}
            """.Replace("TYPE", type, StringComparison.Ordinal)), bench.LastEvent()), bench.LastEvent().ToString());
        // One life is taken from the 5 at the start.
        Assert.Equal(4, bench.Stat(StatKind.Lives));
        Assert.Equal(reason, Assert.Single(bench.Signalled).Type);
    }

    [Fact]
    public async Task Used_boosters_add_up_per_kind_and_are_taken_off_as_the_server_confirms()
    {
        await using var bench = await SyncBench.StartAsync();

        // Three boosters of two kinds go out as one report: two rockets are summed under one key
        // and the grenade gets its own.
        bench.Run(() => bench.Helper.SendUsedBoostersAsync([BoosterType.Rocket, BoosterType.Grenade, BoosterType.Rocket]));

        Assert.True(JToken.DeepEquals(JObject.Parse("""
            {"usedBoosters":{"rockets":2,"grenade":1},"progressionType":0,"type":"BOOSTERS_USED","IsLevelEndReason":false}
            """), bench.LastEvent()), bench.LastEvent().ToString());
        // 3 rockets less the 2 used.
        Assert.Equal(1, bench.Stat(StatKind.Rockets));
        Assert.Single(bench.Signalled);

        // An empty list must not reach the server, so the number of logged requests stays as it
        // was.
        int sent = bench.Network.Server.RequestLog.ForPath(bench.SyncPath).Count;
        bench.Run(() => bench.Helper.SendUsedBoostersAsync([]));
        Assert.Equal(sent, bench.Network.Server.RequestLog.ForPath(bench.SyncPath).Count);
    }

    // A state read just before a report may be answered, or taken, after the report's own answer: its count is older.
    [Fact]
    public async Task A_state_answered_before_a_report_and_taken_after_it_leaves_the_count_the_report_left()
    {
        await using var bench = await SyncBench.StartAsync();
        long before = bench.Stat(StatKind.Rockets);
        // Read now but applied later: this answer still says 3 rockets, while the report below
        // brings the count to 2.
        var held = bench.Run(() => new StateRead(bench.User.UserID).SendAsync<StateModel>());

        bench.Run(() => bench.Helper.SendUsedBoostersAsync([BoosterType.Rocket]));
        // Applying the older state must not put the used rocket back.
        bench.Player.UpdateData(held);
        long afterHeld = bench.Stat(StatKind.Rockets);
        var fresh = bench.Run(() => new StateRead(bench.User.UserID).SendAsync<StateModel>());
        bench.Player.UpdateData(fresh);

        // Confirms that the held answer really carried the old count; without that the test would
        // prove nothing.
        Assert.Equal(before, held!.Currencies!.Rockets);
        Assert.Equal((before - 1, before - 1, before - 1), (afterHeld, fresh!.Currencies!.Rockets, bench.Stat(StatKind.Rockets)));
        // The newest state's server time is the one kept, since the age of a state decides whether
        // its counts are taken.
        Assert.Equal(fresh.ServerTime, bench.Player.LastServerTime);
    }

    [Theory]
    [InlineData(PowerupType.Shuffle, "spinners", StatKind.Spinners, 2)]
    [InlineData(PowerupType.Target, "darts", StatKind.Darts, 2)]
    [InlineData(PowerupType.Undefined, "none", StatKind.Darts, 3)]
    public async Task A_used_power_up_posts_its_kind_and_dispatches_nothing(PowerupType powerup, string key, StatKind counter, long after)
    {
        await using var bench = await SyncBench.StartAsync();

        bench.Run(() => bench.Helper.SendUsedPowerupAsync(powerup));

        Assert.True(JToken.DeepEquals(JObject.Parse("{\"usedResources\":{\"KEY\":1},\"progressionType\":0,\"type\":\"RESOURCES_USED\",\"IsLevelEndReason\":false}".Replace("KEY", key, StringComparison.Ordinal)), bench.LastEvent()));
        // 3 less 1 for a known kind. Undefined is still posted, under "none", and leaves the darts
        // at 3.
        Assert.Equal(after, bench.Stat(counter));
        Assert.Empty(bench.Signalled);
        // A value without a matching counter maps to None instead of throwing.
        Assert.Equal(StatKind.None, BlastSyncHelper.ToStatKind((PowerupType)5));
    }

    [Fact]
    public async Task A_report_sent_again_is_credited_once()
    {
        await using var bench = await SyncBench.StartAsync();
        var item = new SyncItemLevelCompleted(1, new Dictionary<StatKind, long> { [StatKind.Coins] = 30 }, 1, null, null, null, ProgressionType.Normal, null, 0, 1);
        // The same request object is sent twice, so both posts describe the same report and the
        // server can recognise the second.
        var request = new SyncRequest(bench.User.UserID, item);
        bench.StartAttempt();

        string first = bench.Run(() => request.SendJsonAsync());
        string again = bench.Run(() => request.SendJsonAsync());

        Assert.Equal(first, again);
        // 30 coins are added to 1000 once; crediting both posts would give 1060.
        Assert.Equal(1030, (long)JObject.Parse(again)["state"]!["currencies"]!["coins"]!);
        // Both posts reached the server, so the single credit comes from there and not from the
        // client dropping the second.
        Assert.Equal(2, bench.Network.Server.RequestLog.ForPath(bench.SyncPath).Count);
    }

    [Fact]
    public async Task A_sync_the_server_never_takes_leaves_every_counter_as_the_server_has_it()
    {
        await using var bench = await SyncBench.StartAsync();
        // The 500 covers up to 100 calls, enough for the four reports below and their repeats.
        bench.Network.Server.Faults.On(bench.SyncPath, Fault.Status(500), calls: 100);

        // Reports that end a level surface the failure as an exception, while used boosters and
        // power-ups finish without one. In both cases the counters return to the server's values.
        var completed = bench.RunFailing(() => bench.Helper.SendLevelComplete(40, null, 3, null));
        var quit = bench.RunFailing(() => bench.Helper.SendLevelQuit());
        bench.Run(() => bench.Helper.SendUsedBoostersAsync([BoosterType.Bomb]));
        bench.Run(() => bench.Helper.SendUsedPowerupAsync(PowerupType.Vertical));

        Assert.IsType<LevelSyncException>(completed);
        Assert.IsType<LevelSyncException>(quit);
        Assert.Equal((1000L, 5L, 3L, 3L), (bench.Stat(StatKind.Coins), bench.Stat(StatKind.Lives), bench.Stat(StatKind.Bombs), bench.Stat(StatKind.Pianos)));
        Assert.Empty(bench.Signalled);

        bench.Network.Server.Faults.Clear();
        // With the fault gone, an empty booster report and a new power-up must not bring the
        // refused uses back: bombs stay at 3, and just the cannon used now is taken off.
        bench.Run(() => bench.Helper.SendUsedBoostersAsync([]));
        bench.Run(() => bench.Helper.SendUsedPowerupAsync(PowerupType.Horizontal));
        Assert.Equal((1000L, 5L, 3L, 2L), (bench.Stat(StatKind.Coins), bench.Stat(StatKind.Lives), bench.Stat(StatKind.Bombs), bench.Stat(StatKind.Cannons)));
    }

    // The second use is shown at once but its report waits for the first one's answer, which carries the counters as
    // the server has them before it: the first answer must not give the second power-up back, and the second report's
    // refusal must put back only its own use.
    [Theory]
    [InlineData(false, 2L)]
    [InlineData(true, 3L)]
    public async Task A_power_up_whose_report_waits_behind_another_stays_used_until_its_own_answer(bool secondRefused, long cannonsAtTheEnd)
    {
        await using var bench = await SyncBench.StartAsync();
        if (secondRefused)
        {
            // Rules for one path are used up in order: a wait of zero lets the darts report
            // through, then the 500s meet the cannon report and its repeats.
            bench.Network.Server.Faults.On(bench.SyncPath, Fault.Wait(TimeSpan.Zero)).On(bench.SyncPath, Fault.Status(500), calls: 100);
        }

        long cannonsWhileWaiting = bench.Run(async () =>
        {
            // Both sends start before either is awaited, which is what makes the second report
            // queue behind the first.
            var darts = bench.Helper.SendUsedPowerupAsync(PowerupType.Target);
            var cannons = bench.Helper.SendUsedPowerupAsync(PowerupType.Horizontal);
            await darts;
            // Read after the first answer and before awaiting the second, the moment when the
            // older counters could wrongly return the cannon.
            long shown = bench.Stat(StatKind.Cannons);
            await cannons;
            return shown;
        });

        Assert.Equal(2, cannonsWhileWaiting);
        // The darts end at 2 in both cases. The cannons stay at 2 when their report is accepted
        // and go back to 3 when it is refused.
        Assert.Equal((2L, cannonsAtTheEnd), (bench.Stat(StatKind.Darts), bench.Stat(StatKind.Cannons)));
    }

    public void Dispose() => _scope.Dispose();
}
