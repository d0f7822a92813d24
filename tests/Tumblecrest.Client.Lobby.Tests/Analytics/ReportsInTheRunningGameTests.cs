using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Lobby.Analytics;
using Tumblecrest.Client.Lobby.Analytics.DefaultProperties;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using Tumblecrest.Server.Analytics;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Client.Lobby.Tests.Analytics;

public sealed class ReportsInTheRunningGameTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    [Fact]
    public async Task Every_event_reaches_the_endpoint_with_the_defaults_and_consecutive_indices_those_of_a_killed_run_at_the_next_start()
    {
        using var data = new TempFolder();
        using var device = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        server.Analytics.Answer = AnalyticsAnswer.ServerError;
        var firstRun = new List<(string Event, string Time)>();
        using (var game = new RunningGameBench(server, root => root.Preferences.SetValue("M:App:TermsOfUseConfirmed", 1, true), device.Path))
        {
            game.RunUntil(() => game.LoadingsFinished == 1);
            game.RunAtRestFor(TimeSpan.FromSeconds(HarrowLog.DispatchIntervalSeconds + 1), () => HarrowLog.Instance is not { DispatchInProgress: true });
            var log = HarrowLog.Instance!;
            Assert.True(log.ReportCount > 0);
            game.RunFor(TimeSpan.FromSeconds(0.1));
            await log.WhenSaved().WaitAsync(Patience);
            firstRun.AddRange(log.Reports().Select(report => (report.EventName, report.TimeString)));
        }

        Assert.Empty(server.Analytics.Batches);
        server.Analytics.Answer = AnalyticsAnswer.Ok;
        using var next = new RunningGameBench(server, dataRoot: device.Path);
        next.RunUntil(() => next.LoadingsFinished == 1);
        next.RunAtRestFor(TimeSpan.FromSeconds(HarrowLog.DispatchIntervalSeconds + 1), () => HarrowLog.Instance is not { DispatchInProgress: true });
        next.RunUntil(() => HarrowLog.Instance is not { DispatchInProgress: true });

        var lines = server.Analytics.Batches.SelectMany(batch => batch.Lines.Skip(1)).Select(JObject.Parse).ToList();
        var received = lines.Select(line => ((string)line["event"]!, (string)line["time"]!)).ToHashSet();
        Assert.Subset(received, firstRun.ToHashSet());
        Assert.All(lines, line => Assert.Equal(("client", HarrowLog.GetAppVersion()), ((string?)line["msg"]!["written_by"], (string?)line["msg"]!["app_version"])));
        Assert.False(string.IsNullOrEmpty((string?)lines[^1]["msg"]!["device_id"]));
        // The index is saved at once, the queue at the end of a frame: an event of the kill's own frame may be lost,
        // never an index given twice; each run's events carry consecutive indices.
        int Index(JObject line) => int.Parse((string)line["msg"]!["client_index"]!, System.Globalization.CultureInfo.InvariantCulture);
        var killed = lines.Where(line => firstRun.Contains(((string)line["event"]!, (string)line["time"]!))).Select(Index).Order().ToList();
        var restarted = lines.Where(line => !firstRun.Contains(((string)line["event"]!, (string)line["time"]!))).Select(Index).Order().ToList();
        Assert.Equal(Enumerable.Range(1, killed.Count), killed);
        Assert.Equal(Enumerable.Range(restarted[0], restarted.Count), restarted);
        Assert.True(restarted[0] > killed[^1]);
        Assert.Contains(lines, line => (string?)line["event"] == "session_end" || (string?)line["event"] == "app_loaded");
    }

    // The game's own composition: the streak's step on every event, a purchase's revenue to the device's attribution.
    [Fact]
    public async Task In_the_running_game_events_carry_the_streak_step_and_a_purchase_reaches_the_attribution()
    {
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        using var game = RunningGameBench.TermsAccepted(server);
        game.RunUntil(() => game.LoadingsFinished == 1);
        var analytics = Assert.IsType<AnalyticsManager>(game.Get<Tumblecrest.Client.Core.Analytics.IAnalyticsManager>());
        analytics.PurchaseProducts = new OneProduct();

        analytics.ReportPurchase("coins_1", "tx-1", status: true, null, null, new Dictionary<string, string?> { ["price"] = "1.99" });

        var attribution = Assert.IsType<Tumblecrest.Platform.StandIns.LocalAttribution>(game.Host.Root.Device.Attribution);
        // The outside client's milestones also reach the attribution, under names of their own.
        var revenue = attribution.Events.Select(e => e.Name).Where(name => name.Contains("purchase", StringComparison.Ordinal) || name.Contains("ftd", StringComparison.Ordinal));
        Assert.Equal(["af_ftd", "fbase_ftd", "fbase_purchase", "af_purchase"], revenue);
        var purchase = JObject.Parse(HarrowLog.Instance!.Reports().Last(report => report.EventName == "in_app_purchase").MessageJSON);
        Assert.Equal("null", (string?)purchase[Tumblecrest.Client.Lobby.Analytics.DefaultProperties.LevelStreakDataSetProvider.StepKey]);
    }

    // Every event carries the village's stars and cheapest building, the player's coins as the stats hold them, and the
    // end of each unlimited buff (none running here); the album and cup facts only while their data says so.
    [Fact]
    public async Task In_the_running_game_events_carry_the_village_coins_and_buff_facts()
    {
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        using var game = RunningGameBench.TermsAccepted(server);
        game.RunUntil(() => game.LoadingsFinished == 1);
        var stats = game.Get<Tumblecrest.Client.Core.Services.IStatsManager>();
        var village = game.Get<Tumblecrest.Client.Core.Contracts.IVillageDataProvider>();

        game.Get<Tumblecrest.Client.Core.Analytics.IAnalyticsManager>().Track("probe");

        var probe = JObject.Parse(HarrowLog.Instance!.Reports().Last(report => report.EventName == "probe").MessageJSON);
        var expected = new Dictionary<string, string>
        {
            [StatsDataSetProvider.CoinsKey] = Text(stats.GetStatValue(Tumblecrest.Client.Core.Kinds.StatKind.Coins)),
            [VillageDataSetProvider.StarsToFinishKey] = Text(village.StarsToFinish),
            [VillageDataSetProvider.CheapestBuildKey] = Text(village.GetCheapestVillageItemToBuild()),
        };
        foreach (string key in UnlimitedResourcesDataSetProvider.Keys)
        {
            expected[key] = "0";
        }

        Assert.Equal(expected, expected.Keys.ToDictionary(key => key, key => (string?)probe[key] ?? "(missing)"));
        Assert.True(int.Parse(expected[VillageDataSetProvider.StarsToFinishKey], System.Globalization.CultureInfo.InvariantCulture) > 0);
        Assert.Null(probe[CardsAnalyticsDataSetProvider.EventIdKey]);
    }

    // An event of a few pairs in the running game, the bets on: the defaults of every provider with it, to the events
    // file, the social network's log and the report queue. The providers' pairs made anew at each event (the bets' by
    // reflection, the stored keys joined, the mission event's list filtered), the social network's empty map, and the
    // queue's id and time texts came to 3.6 KB an event; what is left is the copy of its pairs.
    [Fact]
    public async Task In_the_running_game_with_the_bets_on_an_event_allocates_little_more_than_a_copy_of_its_pairs()
    {
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path, bets: true);
        using var game = RunningGameBench.TermsAccepted(server);
        game.RunUntil(() => game.LoadingsFinished == 1);
        game.Host.Root.Preferences.SavesInBackground = true;
        var analytics = Assert.IsType<AnalyticsManager>(game.Get<Tumblecrest.Client.Core.Analytics.IAnalyticsManager>());
        var parameters = new Dictionary<string, string?> { ["popup"] = "start", ["level"] = "3" };
        long perEvent = 0;
        game.Runtime.RunOnMainThread(() =>
        {
            for (int i = 0; i < 5; i++)
            {
                analytics.Track("probe", parameters);
            }

            perEvent = Allocations.Quietest(() => analytics.Track("probe", parameters));
        });

        var probe = JObject.Parse(HarrowLog.Instance!.Reports().Last(report => report.EventName == "probe").MessageJSON);
        Assert.NotNull(probe["bet_mode"]);
        int pairs = probe.Count;
        Assert.True(perEvent < (16 * pairs) + 800, "an event of " + pairs + " pairs allocated " + perEvent + " B");
    }

    private static string Text(long value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private sealed class OneProduct : IPurchaseProductsInfo
    {
        public bool IsKnown(string sku) => sku == "coins_1";

        public string? LocalizedPrice(string sku) => "$1.99";

        public string? CurrencyCode(string sku) => "USD";
    }
}
