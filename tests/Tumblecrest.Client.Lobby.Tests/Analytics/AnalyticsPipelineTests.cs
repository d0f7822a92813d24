/*
 * Follows events through AnalyticsManager to the places they end up: the HarrowLog report queue,
 * the attribution, the milestone observer and the social network's log. The tests build a manager
 * over in-memory storage and a clock they can move, attach the collaborators a case needs through
 * properties, act, and parse the queued reports' MessageJSON. They cover the default properties
 * merged into each queued event, purchase reports, the copying of events to the social network,
 * and sessions. UserData and its storage hold the state that outlives a manager, so a restart is
 * played by building a second manager over the same user. The nested classes at the end supply
 * fixed products or record calls.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Lobby.Analytics;
using Tumblecrest.Client.Lobby.Analytics.DefaultProperties;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Foundation.Utils.Formatting;

namespace Tumblecrest.Client.Lobby.Tests.Analytics;

/// <summary>The analytics manager's road from a tracked event to the report queue and the social network's event log.</summary>
public sealed class AnalyticsPipelineTests
{
    private static readonly DateTimeOffset Noon = new(2026, 3, 14, 12, 30, 5, TimeSpan.Zero);

    [Fact]
    public void Queued_events_carry_the_defaults_their_own_keys_win_empty_defaults_stay_out_and_the_client_index_runs_on_across_restarts()
    {
        // The same storage backs the user data of both managers, which is how the client index can
        // go on after the restart.
        var preferences = new InMemoryKeyValueStorage();
        var user = new UserData(preferences) { DeviceID = "device-3" };
        var reports = new HarrowLog(null, new InMemoryKeyValueStorage());
        var analytics = new AnalyticsManager(new AnalyticsClientsProvider(), reports, new MovableClock(Noon), user);

        // device_id is also a default property, with the value device-3, so this event shows that
        // its own "mine" wins.
        analytics.Track("level_start", new Dictionary<string, string?> { ["device_id"] = "mine", ["level"] = "4" });
        // An event with an empty name must not be queued, nor use up a client index: the next
        // event still gets 2.
        analytics.Track("");
        var restarted = new AnalyticsManager(new AnalyticsClientsProvider(), reports, new MovableClock(Noon), user);
        restarted.Track("level_end");

        var messages = reports.Reports().Select(report => JObject.Parse(report.MessageJSON)).ToList();
        Assert.Equal(["level_start", "level_end"], reports.Reports().Select(report => report.EventName));
        Assert.Equal(("mine", "4", "1"), ((string?)messages[0]["device_id"], (string?)messages[0]["level"], (string?)messages[0]["client_index"]));
        Assert.Equal(("device-3", "2", "client"), ((string?)messages[1]["device_id"], (string?)messages[1]["client_index"], (string?)messages[1]["written_by"]));
        // Indexing a JObject gives null only where the key is absent; a JSON null would come back
        // as a token. So this shows that a default without a value is left out altogether.
        Assert.Null(messages[1]["profile"]);
        Assert.Equal(2, preferences.GetInt(DefaultDataSetProvider.ClientIndexKey, 0));
        // The second manager over the same user counts as a new session, so its event carries 2.
        Assert.Equal("2", (string?)messages[1]["session_num"]);
    }

    /// <summary>
    /// With the streak off, the step is sent as the text "null" even though the sync model holds 2;
    /// with it on, the same model gives "2".
    /// </summary>
    [Theory]
    [InlineData(false, 2, "null")]
    [InlineData(true, 2, "2")]
    public void Once_the_streak_is_bound_every_queued_event_carries_its_step_and_null_while_it_is_off(bool enabled, int step, string expected)
    {
        var user = new UserData(new InMemoryKeyValueStorage());
        var reports = new HarrowLog(null, new InMemoryKeyValueStorage());
        var analytics = new AnalyticsManager(new AnalyticsClientsProvider(), reports, new MovableClock(Noon), user);
        var injection = new Tumblecrest.Platform.Composition.InjectionBinder();
        injection.Bind<Tumblecrest.Client.Core.Analytics.IAnalyticsManager>().ToValue(analytics, inject: false);
        var streak = Tumblecrest.Client.Lobby.Features.LevelStreak.LevelStreakBinder.Bind(injection, new InMemoryKeyValueStorage());
        Tumblecrest.Client.Lobby.Features.LevelStreak.LevelStreakBinder.BindInfoPopup(injection, new Tumblecrest.Platform.Composition.CommandBinder(injection));
        // Tracked before PostBinding, the call after which events carry the step, so this first
        // report must lack the key.
        analytics.Track("before_the_streak");
        Tumblecrest.Client.Lobby.Features.LevelStreak.LevelStreakBinder.PostBinding(injection);
        streak.UpdateStateFromSync(new Tumblecrest.Client.Core.Models.Bets.LevelStreakSyncModel { Enabled = enabled, Step = step, MinLevel = 1 });

        analytics.Track("level_start");

        var messages = reports.Reports().Select(report => JObject.Parse(report.MessageJSON)).ToList();
        Assert.Null(messages[0][LevelStreakDataSetProvider.StepKey]);
        // The cast turns a JSON null into a C# null, so the expected "null" of the first row has
        // to be a string in the report.
        Assert.Equal(expected, (string?)messages[1][LevelStreakDataSetProvider.StepKey]);
    }

    // The player's stats and the attempt's facts, read at each event; an event's own key wins.
    [Fact]
    public void Every_queued_event_carries_the_stats_and_the_attempts_facts_of_its_moment_and_its_own_level_index_wins()
    {
        var user = new UserData(new InMemoryKeyValueStorage());
        var reports = new HarrowLog(null, new InMemoryKeyValueStorage());
        var analytics = new AnalyticsManager(new AnalyticsClientsProvider(), reports, new MovableClock(Noon), user);
        var stats = new Tumblecrest.Client.Core.Player.StatsManager();
        // Only coins are given. The check below expects stars and tickets as "0", so a stat
        // without a value is still reported.
        stats.UpdateAllStats(new Dictionary<Tumblecrest.Client.Core.Kinds.StatKind, long> { [Tumblecrest.Client.Core.Kinds.StatKind.Coins] = 640 }, isSilent: true);
        var attempt = new AttemptFacts { LevelIndex = 7, Seed = 41, AttemptNum = 3, GiftedLives = 2, SnapshotId = "snap-1", ProgressionType = "general" };
        // The provider gets functions, not values, and calls them at each event; that is why
        // changing attempt between two events shows up in the second.
        analytics.DefaultProperties!.AddFirst(new AnalyticsBlastDefaultPropertiesProvider(() => stats, () => attempt));

        analytics.Track("booster_used");
        // Changes the object the provider already reads. The second event must carry the new
        // attempt number 1, while its level index is 80, from its own parameters, and not 8.
        attempt.LevelIndex = 8;
        attempt.AttemptNum = 1;
        analytics.Track("level_attempt_start", new Dictionary<string, string?> { ["level_index"] = "80" });

        var messages = reports.Reports().Select(report => JObject.Parse(report.MessageJSON)).ToList();
        string[] keys = ["coins", "stars", "tickets", "snapshot_id", "progression_type", "level_index", "seed_id", "attempt_num", "gifted_lives"];
        Assert.Equal(["640", "0", "0", "snap-1", "general", "7", "41", "3", "2"], keys.Select(key => (string?)messages[0][key]));
        Assert.Equal(("80", "1"), ((string?)messages[1]["level_index"], (string?)messages[1]["attempt_num"]));
        // The chain is null only if all three keys are absent, since a key holding a JSON null
        // would yield a token.
        Assert.Null(messages[0]["exp"] ?? messages[0]["crown"] ?? messages[0]["container"]);
    }

    // A known product, its price as the store shows it, and a player whose first purchase may or may not be behind them.
    [Theory]
    [InlineData("coins_1", true, false, "in_app_purchase af_ftd", "af_ftd af_purchase", "deposit purchase", "purchase 4.99 EUR")]
    [InlineData("coins_1", true, true, "in_app_purchase", "af_purchase", "purchase", "purchase 4.99 EUR")]
    [InlineData("coins_1", false, false, "in_app_purchase_undefined", "", "", "")]
    [InlineData("unknown_sku", true, false, "in_app_purchase_invalid_sku", "", "", "")]
    [InlineData("paid_in_coins", true, false, "in_app_purchase", "", "", "")]
    public void A_purchase_is_reported_in_detail_and_only_a_players_first_success_counts_as_a_first_deposit(string sku, bool status, bool boughtBefore,
        string events, string attributed, string milestones, string socialNetworkPurchases)
    {
        var user = new UserData(new InMemoryKeyValueStorage());
        // The count a successful purchase reports as purchase_number; a failed one leaves that key
        // without a value.
        user.SetValue("PurchaseCount", 3, false);
        if (boughtBefore)
        {
            // Marks the first purchase as already made, which is what separates the first two
            // rows: without the mark, a success also sends the af_ftd events and the deposit
            // milestone.
            user.SetValue(AnalyticsManager.FirstPurchaseKey, 1, false);
        }

        var reports = new HarrowLog(null, new InMemoryKeyValueStorage());
        var attribution = new Tumblecrest.Platform.StandIns.LocalAttribution();
        var milestonesSeen = new RecordingMilestones();
        var network = Tumblecrest.Platform.StandIns.LocalSocialNetwork.FromFixture("{}");
        var analytics = new AnalyticsManager(new AnalyticsClientsProvider(), reports, new MovableClock(Noon), user)
        {
            PurchaseProducts = new Products(),
            Attribution = attribution,
            UserAcquisition = milestonesSeen,
            FacebookAppEvents = new SocialNetworkAppEvents(network),
        };

        // The price in this map is the one sent as revenue, in USD for the attribution; the
        // product's own currency, EUR, goes along as the local one.
        analytics.ReportPurchase(sku, "tx-1", status, "from_store", "desktop", new Dictionary<string, string?> { ["price"] = "4.99", ["amount"] = "1000" });

        // Amounts are formatted with the invariant culture so that 4.99 keeps its point on
        // machines whose culture uses a comma.
        Assert.Equal(socialNetworkPurchases, string.Join(' ', network.Purchases.Select(static p => "purchase " + p.Amount.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + p.Currency)));
        Assert.All(network.Purchases, p => Assert.Equal(["amount", "price"], p.Parameters.Keys.Order()));

        Assert.Equal(events, string.Join(' ', reports.Reports().Select(report => report.EventName)));
        Assert.Equal(attributed, string.Join(' ', attribution.Events.Select(e => e.Name)));
        Assert.Equal(milestones, string.Join(' ', milestonesSeen.Calls));
        if (sku == "coins_1")
        {
            // The detailed report is the first in the queue; where there is an af_ftd event, it
            // follows.
            var detail = JObject.Parse(reports.Reports()[0].MessageJSON);
            Assert.Equal(("desktop", "4.99", "1000", "EUR", "from_store"),
                ((string?)detail["iap_provider"], (string?)detail["price"], (string?)detail["amount"], (string?)detail["currency"], (string?)detail["extraData"]));
            Assert.Equal(status ? "3" : null, (string?)detail["purchase_number"]);
            // The store's price text is "4,49 €". The expected value runs through the same helper
            // without the currency sign, so the sign must be gone from the report.
            Assert.Equal("4,49".PreparePriceForAnalytics(), (string?)detail["localized_price"]);
        }

        // Assert.All passes on an empty list, so the rows without attribution events are held to
        // that by the attributed column above.
        Assert.All(attribution.Events, e => Assert.Equal(("4.99", "USD", "EUR"), (e.Parameters["af_revenue"], e.Parameters["af_currency"], e.Parameters["af_currency_local"])));
        // && binds tighter than ||: the mark is set after a success with coins_1, or because it
        // was there before. The successful paid_in_coins row must leave it unset, as that product
        // has no currency.
        Assert.Equal(status && sku == "coins_1" || boughtBefore, user.GetValueInt(AnalyticsManager.FirstPurchaseKey, 0) == 1);
    }

    // The detailed report counts the product's shop card chests and takes the last attempt's level balance, which
    // fills a gap with any value but never blanks one the purchase flow gave.
    [Theory]
    [InlineData("easy", "hard", "hard")]
    [InlineData("easy", "", "easy")]
    [InlineData("easy", "null", "easy")]
    [InlineData(null, "", "")]
    [InlineData(null, "null", "null")]
    public void The_detailed_purchase_report_counts_the_chests_and_takes_the_attempts_level_balance_without_blanking_a_value(string? given, string cached,
        string expected)
    {
        var reports = new HarrowLog(null, new InMemoryKeyValueStorage());
        // The attempt's cache holds two values: dlb_type varies by row, while dlb_index is only
        // ever in the cache, so "4" in the report must come from here.
        var attempts = new Tumblecrest.Client.Core.StandIns.MockAttemptAnalyticsCache
        {
            GetDlbCachedAnalyticsPredicate = () => new Dictionary<string, string> { ["dlb_type"] = cached, ["dlb_index"] = "4" },
        };
        var analytics = new AnalyticsManager(new AnalyticsClientsProvider(), reports, new MovableClock(Noon), new UserData(new InMemoryKeyValueStorage()))
        {
            PurchaseProducts = new Products(),
            ProductChests = sku => sku == "coins_1" ? 2 : null,
            AttemptCache = attempts,
        };
        var flow = new Dictionary<string, string?> { ["price"] = "4.99" };
        // For a null row the key is left out of the flow, which is the gap that the cached value
        // may fill, even with an empty text.
        if (given is not null)
        {
            flow["dlb_type"] = given;
        }

        // A failed purchase is enough here, because the details are attached whatever the status,
        // and it queues a single report.
        analytics.ReportPurchase("coins_1", "tx-1", status: false, null, null, flow);

        var detail = JObject.Parse(Assert.Single(reports.Reports()).MessageJSON);
        // With "easy" given, a cached "hard" replaces it, but an empty text or "null" does not.
        // With nothing given, the cached value is taken as it is. The chest count of 2 comes from
        // ProductChests.
        Assert.Equal((expected, "4", "2"), ((string?)detail["dlb_type"], (string?)detail["dlb_index"], (string?)detail["total_chests"]));
    }

    // Both reports take the store visit's facts over the flow's own; the transaction joins the end's report once the
    // payment gave it, and the next visit forgets it.
    [Fact]
    public void A_purchases_stage_and_end_carry_the_store_visits_facts_and_the_end_its_transaction_until_the_next_visit()
    {
        var reports = new HarrowLog(null, new InMemoryKeyValueStorage());
        // The seed makes the random numbers the same on every run.
        var store = new Tumblecrest.Client.Lobby.Features.Store.Analytics.StoreAnalyticsCache(new InMemoryKeyValueStorage(), new Random(3));
        store.UpdateFromStoreOpening("main_store", "lobby_button", 2, 3, 1, "store-1", "segment-a", "coins_1", showMinimized: false, canCreateNewFlowId: true);
        // The flow id is generated when the store opens, so it is read here to compare with the
        // reports below.
        string? flowId = store.GetPurchaseAnalyticsMap()["purchase_flow_id"];
        var analytics = new AnalyticsManager(new AnalyticsClientsProvider(), reports, new MovableClock(Noon), new UserData(new InMemoryKeyValueStorage()))
        {
            PurchaseProducts = new Products(),
            ProductChests = sku => sku == "coins_1" ? 2 : null,
            StoreAnalytics = store,
        };

        // The flow passes a source of its own, but the report must show the visit's
        // "lobby_button".
        analytics.ReportPurchaseStage("purchase_started", "coins_1", "from_store", "desktop", new Dictionary<string, string?> { ["source"] = "flow" });
        // Called between the two reports: the stage report before it has no transaction, while the
        // purchase report after it carries tx-9.
        analytics.SetTransationId("tx-9");
        analytics.ReportPurchase("coins_1", "tx-9", status: false, null, null);
        // The second opening starts a new visit and so clears the stored transaction; without it
        // the last report would still be able to show tx-9.
        store.UpdateFromStoreOpening("main_store", "lobby_button", 2, 3, 1, "store-1", "segment-a", "coins_1", showMinimized: false, canCreateNewFlowId: false);
        analytics.ReportPurchase("coins_1", null, status: false, null, null);

        var messages = reports.Reports().Select(report => JObject.Parse(report.MessageJSON)).ToList();
        Assert.Equal(["purchase_started", "in_app_purchase_undefined", "in_app_purchase_undefined"], reports.Reports().Select(report => report.EventName));
        Assert.Equal((flowId, "lobby_button", "main_store", "2", "from_store", "desktop"), ((string?)messages[0]["purchase_flow_id"], (string?)messages[0]["source"],
            (string?)messages[0]["store_name"], (string?)messages[0]["total_chests"], (string?)messages[0]["extraData"], (string?)messages[0]["iap_provider"]));
        // Without a cast this asks for the key to be absent. The last check casts to string, which
        // accepts a JSON null as well.
        Assert.Null(messages[0]["transaction_id"]);
        Assert.Equal((flowId, "tx-9"), ((string?)messages[1]["purchase_flow_id"], (string?)messages[1]["transaction_id"]));
        Assert.Null((string?)messages[2]["transaction_id"]);
    }

    [Fact]
    public void The_client_index_after_the_largest_integer_is_zero()
    {
        var preferences = new InMemoryKeyValueStorage();
        // Stores 2147483647, the largest int, as the last index used. One more would overflow, and
        // the provider must answer with 0 instead of a negative number.
        preferences.SetValue(DefaultDataSetProvider.ClientIndexKey, int.MaxValue, false);
        var provider = new DefaultDataSetProvider(preferences, new UserData(preferences));

        // Reading the properties is what advances the index, so a single call is enough to pass
        // the limit.
        Assert.Equal("0", provider.GetProperties()[DefaultDataSetProvider.ClientIndexKey]);
    }

    /// <summary>
    /// The first three names are copied without being asked for, and two of them send a standard
    /// fb_mobile event ahead of their own. level_start needs the report flag. The last two rows
    /// stand on either side of the length limit: 41 characters are dropped even when asked for, 40
    /// go through.
    /// </summary>
    [Theory]
    [InlineData("fb_friend_joined", false, "fb_mobile_spent_credits fb_friend_joined")]
    [InlineData("fb_invite_friends", false, "fb_mobile_achievement_unlocked fb_invite_friends")]
    [InlineData("in_app_purchase", false, "in_app_purchase")]
    [InlineData("level_start", false, "")]
    [InlineData("level_start", true, "level_start")]
    [InlineData("an_event_name_of_forty_one_characters_xxx", true, "")]
    [InlineData("an_event_name_of_exactly_forty_chars_xxx", true, "an_event_name_of_exactly_forty_chars_xxx")]
    public void Whitelisted_and_asked_for_events_of_at_most_forty_characters_are_copied_with_amount_and_price(string name, bool report, string logged)
    {
        var appEvents = new RecordingAppEvents();
        // There is no report queue and no client here, so the social network's log is the only
        // place where the event can arrive.
        var analytics = new AnalyticsManager(new AnalyticsClientsProvider(), null, new MovableClock(Noon)) { FacebookAppEvents = appEvents };

        analytics.Track(name, new Dictionary<string, string?> { ["amount"] = "3", ["price"] = "0.99", ["sku"] = "coins_1" }, report);

        Assert.Equal(logged, string.Join(' ', appEvents.Events.Select(entry => entry.Name)));
        // sku was passed as well and must not be copied; the keys are sorted because their order
        // does not matter.
        Assert.All(appEvents.Events, entry => Assert.Equal(["amount", "price"], entry.Parameters.Keys.Order()));
    }

    /// <summary>
    /// The rows stand on either side of the limit: 1800 seconds away starts a second session, 1799
    /// carries on with the first.
    /// </summary>
    [Theory]
    [InlineData(1800, 2)]
    [InlineData(1799, 1)]
    public void A_return_after_half_an_hour_in_the_background_starts_a_session_and_a_pause_ends_one(int secondsAway, int sessions)
    {
        var clock = new MovableClock(Noon);
        var user = new UserData(new InMemoryKeyValueStorage());
        var reports = new HarrowLog(null, new InMemoryKeyValueStorage());
        var analytics = new AnalyticsManager(new AnalyticsClientsProvider(), reports, clock, user) { SecondsSinceStart = () => 12.345 };

        // Two returns without a pause between them must leave the session number at 1.
        analytics.OnApplicationPause(false);
        analytics.OnApplicationPause(false);
        Assert.Equal(1, analytics.SessionNumber);
        // Going into the background queues a session_end and starts the time away, which the next
        // return measures with the moved clock.
        analytics.OnApplicationPause(true);
        clock.Now += TimeSpan.FromSeconds(secondsAway);
        analytics.OnApplicationPause(false);
        analytics.OnApplicationPause(true);
        clock.Now += TimeSpan.FromSeconds(1800);
        // While the app is away for an outside flow, even a full 1800 seconds must not start a
        // session, so this return adds nothing to the expected count.
        analytics.IsPausingForOutsideFlow = () => true;
        analytics.OnApplicationPause(false);

        Assert.Equal(sessions, analytics.SessionNumber);
        var ends = reports.Reports().Where(report => report.EventName == "session_end").ToList();
        // There is one end for each of the two pauses, in both rows, whether or not the return
        // between them started a new session.
        Assert.Equal(2, ends.Count);
        // SecondsSinceStart gives 12.345, and the report carries it with two decimals.
        Assert.Equal("12.35", (string?)JObject.Parse(ends[0].MessageJSON)["session_length"]);
    }

    // A product paid in money, in euros, and one paid in coins, which has a price text but no currency.
    private sealed class Products : IPurchaseProductsInfo
    {
        /// <summary>
        /// unknown_sku falls through here, which gives the in_app_purchase_invalid_sku row of the
        /// purchase test.
        /// </summary>
        public bool IsKnown(string sku) => sku is "coins_1" or "paid_in_coins";

        public string? LocalizedPrice(string sku) => sku == "coins_1" ? "4,49 €" : "900 Coins";

        /// <summary>
        /// A null currency is what marks paid_in_coins as not paid in money; its purchase reaches
        /// neither the attribution nor the milestones.
        /// </summary>
        public string? CurrencyCode(string sku) => sku == "coins_1" ? "EUR" : null;
    }

    /// <summary>
    /// Keeps one list for all calls, so a test can check their order, such as the deposit ahead of
    /// the purchase. The arguments are not recorded.
    /// </summary>
    private sealed class RecordingMilestones : IUserAcquisitionAnalyticsEvents
    {
        public List<string> Calls { get; } = [];

        public void TrackPurchase(string currency, string revenue, string localCurrency, string localRevenue) => Calls.Add("purchase");

        public void TrackFirstTimeDeposit(string currency, string revenue, string localCurrency, string localRevenue) => Calls.Add("deposit");

        public void TrackFtueComplete() => Calls.Add("ftue");

        public void TrackFbLogin() => Calls.Add("fb_login");

        public void TrackLevelComplete(int level) => Calls.Add("level");

        public void TrackVillageComplete(int village) => Calls.Add("village");
    }

    /// <summary>
    /// Keeps events and purchases in one list in call order; a purchase is stored under a name
    /// built from its amount and currency.
    /// </summary>
    private sealed class RecordingAppEvents : IFacebookAppEvents
    {
        public List<(string Name, IReadOnlyDictionary<string, string> Parameters)> Events { get; } = [];

        public void LogAppEvent(string eventName, IReadOnlyDictionary<string, string> parameters) => Events.Add((eventName, parameters));

        public void LogPurchase(decimal amount, string currency, IReadOnlyDictionary<string, string> parameters) =>
            Events.Add(("purchase " + amount.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + currency, parameters));
    }

    /// <summary>
    /// The time moves only when a test sets Now, so time away can be chosen to the second without
    /// waiting.
    /// </summary>
    private sealed class MovableClock(DateTimeOffset start) : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = start;

        public override DateTimeOffset GetUtcNow() => Now;
    }
}
