/*
 * Runs store purchases through the whole client against a local server, to check what unit tests
 * with fakes can't: wiring, requests, popups and analytics together. Each test starts a server on
 * a temporary folder, starts the game against it, waits until the lobby is loaded and then
 * dispatches buy clicks. Clicks go through RunOnMainThread, and RunUntil drives the game until a
 * signal, popup or flag shows the step is over. Results are read from the stats, the server's
 * request log and a recording analytics sink. Later steps depend on earlier ones having finished,
 * so the waits between them must stay.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Lobby.Analytics;
using Tumblecrest.Client.Lobby.Features.Store.Analytics;
using Tumblecrest.Client.Lobby.Features.Store.Catalogue;
using Tumblecrest.Client.Lobby.Features.Store.Controller;
using Tumblecrest.Client.Lobby.Features.Store.Purchase;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Client.Lobby.Root.Chains.Signals;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using Tumblecrest.Platform.Device;
using Tumblecrest.Server;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Client.Lobby.Tests.Features.Store;

/// <summary>The store on the game's own composition against the stand-in's catalogue, headless, once the guest is in the lobby.</summary>
public sealed class StoreInTheRunningGameTests
{
    [Fact]
    public async Task Coins_buy_a_booster_once_per_double_tap_and_a_money_product_fails_with_its_support_popup()
    {
        // The using order matters: disposal runs in reverse, so the game stops before its server,
        // and the server before the folder it was given.
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        // Written in the callback handed to the constructor, so that start-up finds the terms
        // already confirmed.
        using var game = new RunningGameBench(server, root => root.Preferences.SetValue("M:App:TermsOfUseConfirmed", 1, true));
        int loaded = 0;
        game.Get<LoadingFinishedSignal>().AddListener(() => loaded++);
        // Both conditions are needed: the signal tells that loading ended, the flag that the main
        // manager holds a loaded game.
        game.RunUntil(() => loaded == 1 && MainManager.Instance is { IsLoadedGame: true });
        var store = game.Get<IStoreController>();
        var stats = game.Get<IStatsManager>();
        var finished = new List<(string? Sku, bool Success)>();
        game.Get<StorePurchaseFinishedSignal>().AddListener((args, success) => finished.Add((args.Sku, success)));
        Assert.True(store.HasSku("rockets_3"), "the configuration's store section, taken in at the start");
        game.Run(store.FetchStore);
        // Read after the fetch and before the first click, as the balance from which both later
        // checks subtract the price.
        long coins = stats.GetStatValue(StatKind.Coins);

        var rockets = store.GetProduct("rockets_3")!;
        // Both clicks go out in one main-thread callback, so no other main-thread work, such as
        // handling the first answer, can come between them.
        game.Runtime.RunOnMainThread(() =>
        {
            Click(game, rockets, EStoreType.Boosters);
            Click(game, rockets, EStoreType.Boosters);
        });
        game.RunUntil(() => finished.Count == 1);

        Assert.Equal([("rockets_3", true)], finished);
        // The price is nullable. If it were null, the expected value would be null too and the
        // check would fail, so a missing price can't pass as a purchase that cost nothing.
        Assert.Equal(coins - rockets.TryGetCoinsPrice(), stats.GetStatValue(StatKind.Coins));
        AssertPaidOnce(server, "/store/rockets_3/purchase");
        // The next click must not meet a purchase still under way, so the wait lasts until the
        // flag clears. The same condition holds the catalogue requests at exactly one.
        game.RunUntil(() => game.Requested.Count(path => path.EndsWith("/store", StringComparison.Ordinal)) == 1 && !store.IsPurchaseInProgress);

        // Counted before the click, so that the wait below ends on a new popup and not on one
        // requested earlier.
        int popups = game.Popups.Requested.Count;
        game.Runtime.RunOnMainThread(() => Click(game, store.GetProduct("coins_real_money")!, EStoreType.Coins));
        game.RunUntil(() => game.Popups.Requested.Count > popups);
        var failed = Assert.IsType<GenericPopupArguments>(game.Popups.Requested[^1].SomeData);
        Assert.Equal(("Having problems\npurchasing?", "Contact Support"), (failed.MainText, failed.SuccessButtonText));
        // The list still holds only the rockets: a failed purchase isn't reported as finished
        // while its support popup is open. Closing the popup is what lets it end.
        Assert.Single(finished);
        game.Popups.CloseLast();
        game.RunUntil(() => finished.Count == 2);

        Assert.Equal(("coins_real_money", false), finished[1]);
        Assert.Equal(coins - rockets.TryGetCoinsPrice(), stats.GetStatValue(StatKind.Coins));
        // No request names the money product, so its failure was decided in the client and the
        // server was never asked to sell it.
        Assert.DoesNotContain(game.Requested, path => path.Contains("coins_real_money", StringComparison.Ordinal));
        Assert.False(game.Errors.Any(), string.Join("\n", game.Errors));
    }

    [Fact]
    public async Task A_store_visits_purchase_and_failure_reach_the_analytics_sink_and_the_server_with_the_visits_flow_id()
    {
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        // With real popups the view manager opens actual views, so this test closes the failure
        // popup through its own close handler instead of through the bench.
        using var game = new RunningGameBench(server, root => root.Preferences.SetValue("M:App:TermsOfUseConfirmed", 1, true), realPopups: true);
        int loaded = 0;
        game.Get<LoadingFinishedSignal>().AddListener(() => loaded++);
        game.RunUntil(() => loaded == 1 && MainManager.Instance is { IsLoadedGame: true });
        var popups = (ViewManager)game.Get<IBlastViewManager>();
        var sink = new RecordingAnalyticsSink();
        // Registered only after loading, which keeps start-up events out of the lists counted
        // below.
        game.Get<IAnalyticsClientsProvider>().Register(sink);
        var store = game.Get<IStoreController>();
        var finished = new List<bool>();
        game.Get<StorePurchaseFinishedSignal>().AddListener((_, success) => finished.Add(success));
        game.Run(store.FetchStore);
        // Opening the store is what creates the flow id. It has to happen before the clicks,
        // because the events and the purchase request are expected to carry this visit's id.
        game.Runtime.RunOnMainThread(() => game.Get<IStoreAnalyticsCache>().UpdateFromStoreOpening(StoreConstants.DefaultStoreName, "test", 1, 2, 0, "default",
            "default", null, showMinimized: false, canCreateNewFlowId: true));
        string? flowId = FlowIdOf(game.Get<IStoreAnalyticsCache>().GetStoreBuyClickedProperties());
        // Guards the comparisons below: if the id were null, events and a request without one
        // would compare as equal and prove nothing.
        Assert.False(string.IsNullOrEmpty(flowId));

        game.Runtime.RunOnMainThread(() => Click(game, store.GetProduct("rockets_3")!, EStoreType.Boosters));
        // The first purchase has to end before the second click, which fixes the order of the
        // events checked further down.
        game.RunUntil(() => finished.Count == 1);
        game.Runtime.RunOnMainThread(() => Click(game, store.GetProduct("coins_real_money")!, EStoreType.Coins));
        BasePopupView? failed = null;
        // The lambda both looks for the popup and keeps its view. Until one is open the lookup
        // gives null, so the game keeps running.
        game.RunUntil(() => (failed = popups.OpenedPopups.Popups.LastOrDefault(static popup => popup.Args.SomeData is GenericPopupArguments)?.View) is not null);
        game.Runtime.RunOnMainThread(failed!.ClosePopupClick);
        game.RunUntil(() => finished.Count == 2);

        Assert.Equal([true, false], finished);
        var storeEvents = sink.Events.Where(static e => e.Name.StartsWith("store_", StringComparison.Ordinal)).ToList();
        // Two clicks and one success make three. The failed purchase adds no store_ event of its
        // own and shows up in the support popup's event instead.
        Assert.Equal(3, storeEvents.Count);
        Assert.Equal(2, storeEvents.Count(static e => e.Name.EndsWith("_buy_button_clicked", StringComparison.Ordinal)));
        Assert.Single(storeEvents, static e => e.Name.EndsWith("_buy_success", StringComparison.Ordinal));
        // Single makes an event fail if the id is missing or present twice, not just if it
        // differs.
        Assert.All(storeEvents, e => Assert.Equal(flowId, e.Parameters.Single(static p => p.Key == "purchase_flow_id").Value?.ToString()));
        Assert.Single(sink.Named(SystemPopups.PurchaseSupportOpen));
        var purchase = server.RequestLog.Snapshot().Single(static entry => entry.Path.EndsWith("/store/rockets_3/purchase", StringComparison.Ordinal));
        // The server must receive the same id as the analytics sink, so that a purchase can be
        // matched with the visit it came from.
        Assert.Equal(flowId, (string?)Newtonsoft.Json.Linq.JObject.Parse(purchase.Body)["purchaseFlowId"]);

        // The purchase flow reports each purchase's start and end; one paid in coins earns no revenue to report.
        var reported = sink.Events.Where(static e => e.Name is "purchase_started" || e.Name.StartsWith("in_app_purchase", StringComparison.Ordinal)).ToList();
        Assert.Equal(["purchase_started", "in_app_purchase", "purchase_started", "in_app_purchase_undefined"], reported.Select(static e => e.Name));
        // The index is a position in the reported list: 0 and 1 are the start and end of the
        // rockets purchase, 2 and 3 those of the money product. A key present twice throws.
        string? Value(int index, string key) => reported[index].Parameters.SingleOrDefault(p => p.Key == key).Value?.ToString();
        Assert.All(Enumerable.Range(0, reported.Count), index => Assert.Equal(flowId, Value(index, "purchase_flow_id")));
        Assert.Equal(["rockets_3", "rockets_3", "coins_real_money", "coins_real_money"], Enumerable.Range(0, reported.Count).Select(index => Value(index, "key_sku")));
        // Only the money product has a currency; its failure still says what it would have cost.
        Assert.Equal((null, "USD"), (Value(1, "currency"), Value(3, "currency")));
        Assert.False(string.IsNullOrEmpty(Value(3, "localized_price")));
        var device = game.Host.Root.Device;
        // Neither outlet may hear of a purchase: one product was paid in coins, and the money one
        // failed.
        Assert.Empty(Assert.IsType<Tumblecrest.Platform.StandIns.LocalSocialNetwork>(device.SocialNetwork).Purchases);
        Assert.DoesNotContain(Assert.IsType<Tumblecrest.Platform.StandIns.LocalAttribution>(device.Attribution).Events, static e => e.Name == "af_purchase");
    }

    [Fact]
    public async Task The_level_scene_shares_the_lobbys_store_signals_and_controllers_and_its_buy_click_runs_the_lobbys_tracking()
    {
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        using var game = new RunningGameBench(server, root => root.Preferences.SetValue("M:App:TermsOfUseConfirmed", 1, true));
        int loaded = 0;
        game.Get<LoadingFinishedSignal>().AddListener(() => loaded++);
        game.RunUntil(() => loaded == 1 && MainManager.Instance is { IsLoadedGame: true });
        var sink = new RecordingAnalyticsSink();
        game.Get<IAnalyticsClientsProvider>().Register(sink);
        // Plays the part of the level scene's binder: a separate binder built on the lobby's
        // shared bindings, so whatever isn't shared would not resolve to the lobby's instance.
        var level = new Platform.Composition.InjectionBinder(game.Main.InjectionBinder.Shared);

        // The same reference is required, not just the same type. With two instances of a signal,
        // a dispatch in the level would never reach the lobby's listeners.
        Assert.All(SharedSignals(game.Main.InjectionBinder), pair => Assert.Same(pair.Lobby, pair.Resolve(level)));
        Assert.Same(game.Get<GrovewickStoreController>(), level.GetInstance<IStoreController>());
        // The service locator is a second way to the controller and has to lead to the same
        // instance, or each would keep its own state.
        Assert.Same(game.Get<OutOfCoinsController>(), Core.Views.ServiceLocator.Of(game.Runtime).Resolve<OutOfCoinsController>());

        var rockets = game.Get<IStoreController>().GetProduct("rockets_3")!;
        // The signal is taken from the level's binder while the expected tracking belongs to the
        // lobby, so the event below proves that the click crossed over.
        game.Runtime.RunOnMainThread(() => level.GetInstance<StoreBuyClickSignal>()
            .Dispatch(new BuyClickArgs(rockets, EStoreType.Boosters, rockets.Sku, StoreConstants.DefaultSource, StoreConstants.DefaultStoreName)));
        game.RunUntil(() => !game.Get<IStoreController>().IsPurchaseInProgress);
        // Exactly one event: none would mean the lobby wasn't listening, and two that the click
        // was tracked twice.
        Assert.Single(sink.Events, static e => e.Name.StartsWith("store_", StringComparison.Ordinal) && e.Name.EndsWith("_buy_button_clicked", StringComparison.Ordinal));
    }

    /// <summary>
    /// Lists the store signals that both scenes must share. Pairs are produced one at a time as the
    /// assertion walks the list, and a newly shared signal is covered only once it is added here.
    /// </summary>
    private static IEnumerable<(object Lobby, Func<Platform.Composition.InjectionBinder, object> Resolve)> SharedSignals(Platform.Composition.InjectionBinder lobby)
    {
        yield return Pair<StorePromotionCollectionUpdatedSignal>(lobby);
        yield return Pair<StorePromotionFinishedSignal>(lobby);
        yield return Pair<StoreBuyClickSignal>(lobby);
        yield return Pair<BoughtBundleSignal>(lobby);
        yield return Pair<StorePurchaseStartSignal>(lobby);
        yield return Pair<StorePurchaseFinishedSignal>(lobby);
        yield return Pair<StoreRefreshedSignal>(lobby);
        yield return Pair<RefreshStoreViewSignal>(lobby);
        yield return Pair<Core.AppState.CoinsButtonClickedSignal>(lobby);
        yield return Pair<ExternalPromotionShowedSignal>(lobby);
        yield return Pair<ExternalPromotionHiddenSignal>(lobby);
        yield return Pair<ExternalFinishedSignal>(lobby);
        yield return Pair<TimeLimitedPromotionFailActivationSignal>(lobby);
        yield return Pair<OpenStorePopupSignal>(lobby);
        yield return Pair<StorePopupClosedSignal>(lobby);
    }

    /// <summary>
    /// Resolves the lobby's instance at once and leaves the other binder's to the caller, since the
    /// type argument can't be carried in the tuple. The class constraint rules out boxed values,
    /// for which a comparison by reference would always fail.
    /// </summary>
    private static (object, Func<Platform.Composition.InjectionBinder, object>) Pair<T>(Platform.Composition.InjectionBinder lobby)
        where T : class => (lobby.GetInstance<T>(), static binder => binder.GetInstance<T>());

    /// <summary>
    /// Gives null both when there is no map and when the map lacks the key, so the caller needs
    /// just one check.
    /// </summary>
    private static string? FlowIdOf(IReadOnlyDictionary<string, string?>? map) => map is not null && map.TryGetValue("purchase_flow_id", out string? id) ? id : null;

    // The server took one purchase: any other attempt that reached it was refused before paying (a 401 to a token
    // that changed on the way is sent again with the current one), never answered as a second sale.
    private static void AssertPaidOnce(StandInServer server, string purchasePath)
    {
        // Matched by the end of the path, so whatever prefix the server puts in front doesn't
        // matter.
        var attempts = server.RequestLog.Snapshot().Where(entry => entry.Path.EndsWith(purchasePath, StringComparison.Ordinal)).ToList();
        // The whole log goes into the failure message, because a wrong count is hard to explain
        // without the requests around it.
        string seen = string.Join("\n", server.RequestLog.Snapshot().Select(static entry => entry + " -> " + entry.Status));
        Assert.True(attempts.Count(static entry => entry.Status == 200) == 1, "one purchase answered 200:\n" + seen);
        Assert.True(attempts.TrueForAll(static entry => entry.Status is 200 or 401), "every other attempt refused for its token:\n" + seen);
    }

    /// <summary>
    /// Dispatches on the calling thread, so callers wrap it in RunOnMainThread. The source and
    /// store name are fixed defaults; only the product and its section vary.
    /// </summary>
    private static void Click(RunningGameBench game, Product product, EStoreType type) =>
        game.Get<StoreBuyClickSignal>().Dispatch(new BuyClickArgs(product, type, product.Sku, StoreConstants.DefaultSource, StoreConstants.DefaultStoreName));
}
