/*
 * Exercises the store's product list on a small in-memory catalogue, with tiles made either by
 * stub factories or by the real screen template. Each test first hands a catalogue to the shared
 * controller through Take, since a load only shows what the controller holds. It then fills the
 * list through Fill or FillScreen and reads back the active tiles. The two tests about overlapping
 * refreshes go through the store view's own signals instead, and SlowPromotions holds each of
 * those refreshes open until the test answers it.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.SceneObjects;
using Tumblecrest.Client.Lobby.Features.Promotions;
using Tumblecrest.Client.Lobby.Features.Promotions.Controller;
using Tumblecrest.Client.Lobby.Features.Store.Art;
using Tumblecrest.Client.Lobby.Features.Store.Catalogue;
using Tumblecrest.Client.Lobby.Features.Store.Controller;
using Tumblecrest.Client.Lobby.Features.Store.Popup;
using Tumblecrest.Client.Lobby.Features.Store.Promotions;
using Tumblecrest.Client.Lobby.Features.Store.Screen;
using Tumblecrest.Client.Lobby.Features.Store.Views;
using Tumblecrest.Client.Lobby.Scene.Screens;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Client.Lobby.Tests.Features.Store.Screen;

/// <summary>The store's list on a small catalogue: the server's section order, and what a second load makes.</summary>
public sealed class StoreCommonViewTests : IDisposable
{
    /// <summary>
    /// ORDER is a placeholder that is replaced before the text is parsed. The minimized limits of
    /// two coin packs and one bundle are why the popup test expects c1, c2 and b1 out of five
    /// offers. Some tests also replace literal fragments such as the value 500 or the price 800, so
    /// a change of spacing or numbers here would leave those replacements with nothing to match.
    /// </summary>
    private const string Catalogue = """
        {
          "store": {
            "clientOptions": { "store_section_order": "ORDER", "minimized_store_max_coins": "2", "minimized_store_max_bundles": "1" },
            "coins": [
              { "sku": "c1", "payment": [{ "type": "SoftCurrency", "currency": "Free", "price": 0 }], "reward": [{ "name": "coins", "value": 500 }] },
              { "sku": "c2", "payment": [{ "type": "SoftCurrency", "currency": "Free", "price": 0 }], "reward": [{ "name": "coins", "value": 1200 }] },
              { "sku": "c3", "payment": [{ "type": "Money", "price": 4.99 }], "reward": [{ "name": "coins", "value": 14000 }] }
            ],
            "bundles": [
              { "sku": "b1", "payment": [{ "type": "SoftCurrency", "currency": "Coins", "price": 800 }], "reward": [{ "name": "rockets", "value": 1 }] },
              { "sku": "b2", "payment": [{ "type": "SoftCurrency", "currency": "Coins", "price": 600 }], "reward": [{ "name": "coins", "value": 2000 }] }
            ]
          }
        }
        """;

    /// <summary>
    /// xUnit creates a new instance of this class for each test case, so the scene, controller and
    /// view never carry tiles or products from one test to the next.
    /// </summary>
    private readonly SceneTest _test = new();
    private readonly GrovewickStoreController _controller;
    private readonly StoreCommonView _view;

    public StoreCommonViewTests()
    {
        // The second argument is a function that throws, so a code path that asks for purchase
        // services fails the test instead of carrying on with a fake.
        _controller = new GrovewickStoreController(
            new StoreSignals(new StoreBuyClickSignal(), new StorePurchaseStartSignal(), new StorePurchaseFinishedSignal(), new StoreRefreshedSignal()),
            () => throw new InvalidOperationException("no purchase here"));
        var window = _test.Root.CreateRectChild("List");
        window.Rect().SizeDelta = new Vector2(1000f, 1400f);
        var content = window.CreateRectChild("Content");
        // The prefab holder takes functions, not finished objects: Tile is passed as a method
        // group and builds a new tile under the parent it is given. Two factories are enough,
        // because coins and bundles are the only sections the catalogue fills.
        _view = _test.OnMainThread(() => window.AddComponent(new StoreCommonView
        {
            ScrollContent = content.Rect(),
            ApearDelay = 0,
            StorePrefabsHolder = new StorePrefabsHolder { StoreSingleItemPrefab = Tile<StoreSingleItem>, StoreBundlePrefab = Tile<StoreBundleItem> },
        }));
        _test.Frame();
    }

    /// <summary>
    /// A section that is named but has no offers adds no tile, as promotions and chests show in the
    /// first and last rows. A section that is not named stays out even though the catalogue has
    /// offers for it: {coins} gives three tiles and no bundle.
    /// </summary>
    [Theory]
    [InlineData("{promotions, coins, bundles}", "c1,c2,c3,b1,b2")]
    [InlineData("{bundles, coins}", "b1,b2,c1,c2,c3")]
    [InlineData("{coins}", "c1,c2,c3")]
    [InlineData("{chests, bundles}", "b1,b2")]
    public async Task The_screen_lists_every_offer_section_by_section_in_the_server_s_order(string order, string expected)
    {
        Take(order);

        await Fill(popup: false, minimized: false);

        Assert.Equal(expected, string.Join(",", Shown().Select(tile => tile.Sku)));
    }

    /// <summary>
    /// Loads the same catalogue twice without clearing the list between, so a second load that
    /// added tiles instead of reusing or replacing them would show up in the counts.
    /// </summary>
    [Fact]
    public async Task A_refresh_while_the_minimized_popup_is_open_keeps_one_tile_per_product_each_showing_its_own_product()
    {
        Take("{coins, bundles}");
        await Fill(popup: true, minimized: true);
        // Taken after the first load, as the number the second load has to end with.
        int tiles = _view.TileCount;

        await Fill(popup: true, minimized: true);

        Assert.Equal(tiles, _view.TileCount);
        // ChildCount is read without the ActiveSelf filter that Shown applies, so a surplus tile
        // that was merely hidden would still be noticed.
        Assert.Equal(tiles, _view.ScrollContent!.SceneObject.ChildCount);
        Assert.Equal("c1,c2,b1", string.Join(",", Shown().Select(tile => tile.Sku)));
        var shownProducts = Shown().Select(tile => tile.Product).ToList();
        // Distinct shortens the list when two tiles hold the same product, which the comparison of
        // counts then reveals.
        Assert.Equal(shownProducts.Count, shownProducts.Distinct().Count());
    }

    /// <summary>
    /// The list grows from three coin packs to four. Take inserts c4 ahead of c3, so the extra tile
    /// has to appear in the third place and not simply at the end, and four children in total mean
    /// that no tile of the first load was left over beside the new ones.
    /// </summary>
    [Fact]
    public async Task A_catalogue_with_more_offers_gets_a_tile_for_each_of_them()
    {
        Take("{coins}");
        await Fill(popup: false, minimized: false);

        Take("{coins}", extraCoin: true);
        await Fill(popup: false, minimized: false);

        Assert.Equal("c1,c2,c4,c3", string.Join(",", Shown().Select(tile => tile.Sku)));
        Assert.Equal(4, _view.ScrollContent!.SceneObject.ChildCount);
    }

    /// <summary>
    /// Uses the tiles of the screen template, because the stubs from Tile have no title or price
    /// labels to read.
    /// </summary>
    [Fact]
    public async Task The_store_screen_s_own_tiles_show_each_offer_with_its_amount_and_price()
    {
        Take("{coins, bundles}");
        var screen = _test.Root.CreateRectChild("StoreScreen");
        var store = _test.OnMainThread(() => StoreScreenTemplate.Build(screen, null, _test.Fonts, null));
        var list = store.StoreCommonView!;

        await FillScreen(list, new StoreContentServices { StoreController = _controller });

        // Tiles are taken in child order here, not sorted by position as in Shown, so the
        // template's list must also keep its children in section order.
        var tiles = list.ScrollContent!.SceneObject.Children.Where(child => child.ActiveSelf).Select(child => child.GetComponent<StoreItem>()!).ToList();
        Assert.Equal(["c1", "c2", "c3", "b1", "b2"], tiles.Select(tile => tile.Sku));
        // Joins the titles of the three coin tiles with their prices, so one comparison covers
        // both: first 500, 1,200 and 14K for 14000, then Free, Free and $4.99.
        Assert.Equal(["500", "1,200", "14K", "Free", "Free", "$4.99"], tiles.Take(3).Select(tile => tile.TitleLabel!.Text).Concat(tiles.Take(3).Select(tile => tile.PriceLabel!.Text)));
        Assert.Equal(["800", "600"], tiles.Skip(3).Select(tile => tile.PriceLabel!.Text));
    }

    // A refresh leaves the tiles of unchanged products as they are; a product the catalogue changed, or one whose limit a
    // purchase reached in place, shows its new amount and price with that very refresh.
    [Fact]
    public async Task A_refresh_shows_a_changed_offer_s_new_amount_and_price_and_a_purchase_s_sold_out_at_once()
    {
        Take("{coins, bundles}");
        var screen = _test.Root.CreateRectChild("StoreScreen");
        var store = _test.OnMainThread(() => StoreScreenTemplate.Build(screen, null, _test.Fonts, null));
        var list = store.StoreCommonView!;
        var services = new StoreContentServices { StoreController = _controller };
        // Has to follow Take, which fills BundlesProducts. Index 1 is b2; with one of two
        // purchases used, raising Current once more below reaches the limit on the same product
        // object, without any new catalogue.
        _controller.BundlesProducts![1]!.Limits = new LimitModel { Max = 2, Current = 1 };
        Task Refresh() => FillScreen(list, services);

        // Reads the children anew on each call, so the result always reflects the latest refresh.
        // Texts must therefore be stored in an array before the next change, as first and bought
        // are.
        List<StoreItem> Tiles() => [.. list.ScrollContent!.SceneObject.Children.Where(child => child.ActiveSelf).Select(child => child.GetComponent<StoreItem>()!)];
        string[] Texts() => [.. Tiles().Select(tile => tile.TitleLabel?.Text + " for " + tile.PriceLabel!.Text)];

        await Refresh();
        string[] first = Texts();
        // Changes the product in place, so the refresh cannot rely on getting a different object
        // to notice that the tile is out of date.
        _controller.BundlesProducts![1]!.Limits!.Current++;
        await Refresh();
        string[] bought = Texts();
        // Only c1's amount and b1's price differ from the first catalogue. The text has no limits
        // either, so b2 loses the limit set above and goes from sold out back to its price of 600.
        string json = Catalogue.Replace("ORDER", "{coins, bundles}", StringComparison.Ordinal).Replace("\"value\": 500", "\"value\": 650", StringComparison.Ordinal)
            .Replace("\"price\": 800", "\"price\": 750", StringComparison.Ordinal);
        Assert.True(_controller.OnDataUpdated(StoreCatalogueTests.Parse<StoreResponseModel>(json)).IsCompletedSuccessfully);
        await Refresh();

        Assert.Equal(["500 for Free", "1,200 for Free", "14K for $4.99", "1 for 800", "2,000 for 600"], first);
        // Index 4 is b2, the last of three coin packs and two bundles. Its amount stays while the
        // price gives way to the sold out text.
        Assert.Equal("2,000 for Sold out", bought[4]);
        Assert.Equal(["650 for Free", "1,200 for Free", "14K for $4.99", "1 for 750", "2,000 for 600"], Texts());
        Assert.Equal(["c1", "c2", "c3", "b1", "b2"], Tiles().Select(tile => tile.Sku));
    }

    /// <summary>
    /// Measures scrolling on six offers, the five of the catalogue and c4, after one unmeasured
    /// pass in each direction.
    /// </summary>
    [Fact]
    public async Task Scrolling_the_store_screen_and_letting_it_glide_allocates_nothing()
    {
        Take("{coins, bundles}", extraCoin: true);
        var screen = _test.Root.CreateRectChild("StoreScreen");
        var store = _test.OnMainThread(() => StoreScreenTemplate.Build(screen, null, _test.Fonts, null));
        var list = store.StoreCommonView!;
        await FillScreen(list, new StoreContentServices { StoreController = _controller });
        var scroll = store.Scroll!;
        // Created once and reused outside the measured block, so that the test's own input object
        // does not count as an allocation.
        var drag = new InputData();
        _test.Frame();
        // Once down and back first: the rows coming into view for the first time lay their texts out once.
        DragAndGlide(scroll, drag, 40f);
        DragAndGlide(scroll, drag, -40f);

        long allocated = Allocations.Quietest(() =>
        {
            DragAndGlide(scroll, drag, 40f);
            DragAndGlide(scroll, drag, -40f);
        });

        Assert.Equal(0, allocated);
        // Guards the measurement: on a list that fits its window nothing would move, and zero
        // allocations would prove nothing.
        Assert.True(scroll.MaxOffset > 0f, "the list is longer than its window, so it scrolls");
    }

    /// <summary>
    /// Plays one whole gesture: begin, ten frames of dragging by the same step, release, then sixty
    /// frames for the glide to play out. With a step of 40 the pointer travels 400 units in all,
    /// and a negative step takes the list the other way.
    /// </summary>
    private void DragAndGlide(VerticalScrollList scroll, InputData drag, float step)
    {
        scroll.OnBeginDrag(drag);
        drag.delta = new Vector2(0f, step);
        for (int frame = 0; frame < 10; frame++)
        {
            scroll.OnDrag(drag);
            _test.Frame();
        }

        scroll.OnEndDrag(drag);
        _test.Frame(60);
    }

    /// <summary>
    /// Checks that requests arriving during a running refresh are merged into one follow-up, so
    /// that two loads never fill the same list at the same time.
    /// </summary>
    [Fact]
    public async Task A_refresh_asked_for_while_one_waits_for_the_promotions_runs_after_it_and_leaves_one_tile_per_offer()
    {
        Take("{coins, bundles}");
        var screen = _test.Root.CreateRectChild("StoreScreen");
        var store = _test.OnMainThread(() => StoreScreenTemplate.Build(screen, null, _test.Fonts, null));
        var promotions = new SlowPromotions();
        var refreshed = new StoreRefreshedSignal();
        // Opened before Init so that a failure logged by the very first refresh is counted as
        // well.
        using var log = new Tumblecrest.Tests.Shared.Client.Scenes.LogListener();
        _test.OnMainThread(() => store.Init(new StoreContentServices { StoreController = _controller, PromotionsController = promotions },
            new StoreSignalsForView { Refreshed = refreshed }));

        // The first refresh waits for the promotions' art; the catalogue's refresh and a fetch answered on the thread
        // pool ask for two more meanwhile.
        _test.OnMainThread(refreshed.Dispatch);
        await Task.Run(refreshed.Dispatch);
        // Gives the requests time to reach the store while the first refresh is still held, so
        // they really do overlap with it.
        _test.Frame(5);
        promotions.Answer();
        _test.Frame(5);
        // The first answer releases only the refresh that was waiting. The follow-up asks again
        // and waits on a new task, so it needs an answer of its own, given after frames in which
        // it could ask.
        promotions.Answer();
        Assert.True(_test.RunUntil(() => store.Refreshing.IsCompleted));
        _test.Frame();

        Assert.True(store.Refreshing.IsCompletedSuccessfully);
        var tiles = store.StoreCommonView!.ScrollContent!.SceneObject.Children.Where(child => child.ActiveSelf).Select(child => child.GetComponent<StoreItem>()!.Sku);
        Assert.Equal(["c1", "c2", "c3", "b1", "b2"], tiles);
        // A failed refresh is reported in the log, so the tiles alone would not show that one of
        // the two had gone wrong.
        Assert.Equal(0, log.Count("[StoreView] the store list could not be refreshed"));
        // Three refreshes were requested, one by Init and two by the signal, but the promotions
        // were asked only twice: the two late requests share one run.
        Assert.Equal(2, promotions.Asked);
    }

    /// <summary>
    /// Follows the count of questions to the promotions through three phases: the refresh by Init,
    /// two requests held back by a level, and one after a level that ended without notice.
    /// </summary>
    [Fact]
    public void Refreshes_asked_for_while_a_level_covers_the_store_run_once_after_it_is_gone()
    {
        Take("{coins, bundles}");
        var screen = _test.Root.CreateRectChild("StoreScreen");
        var store = _test.OnMainThread(() => StoreScreenTemplate.Build(screen, null, _test.Fonts, null));
        var promotions = new SlowPromotions();
        var refreshed = new StoreRefreshedSignal();
        var promotionsUpdated = new PromotionsDataUpdatedSignal();
        var level = new Tutorials.Triggers.FakeBlastLoader();
        _test.OnMainThread(() => store.Init(new StoreContentServices { StoreController = _controller, PromotionsController = promotions },
            new StoreSignalsForView { Refreshed = refreshed, PromotionsDataUpdated = promotionsUpdated, Level = () => level }));
        // Completes the refresh that Init itself starts, so the store is idle with Asked at 1
        // before the level covers it.
        promotions.Answer();
        Assert.True(_test.RunUntil(() => store.Refreshing.IsCompleted));

        // The configuration and the catalogue answer a won level while it is still on screen: the store behind it
        // keeps its tiles until the level is gone, then rebuilds them once.
        level.Loaded();
        _test.OnMainThread(() => promotionsUpdated.Dispatch(new PromotionsModel()));
        _test.OnMainThread(refreshed.Dispatch);
        _test.Frame(5);
        // Two different signals asked for a refresh and five frames passed, yet the count still
        // stands at the one question from Init.
        Assert.Equal(1, promotions.Asked);

        _test.OnMainThread(level.Leave);
        promotions.Answer();
        Assert.True(_test.RunUntil(() => store.Refreshing.IsCompleted));
        // Leaving a second time with nothing held back must not start another refresh, which is
        // why the count below is still 2.
        _test.OnMainThread(level.Leave);
        _test.Frame(5);

        Assert.Equal(2, promotions.Asked);
        Assert.True(store.Refreshing.IsCompletedSuccessfully);
        var tiles = store.StoreCommonView!.ScrollContent!.SceneObject.Children.Where(child => child.ActiveSelf).Select(child => child.GetComponent<StoreItem>()!.Sku);
        Assert.Equal(["c1", "c2", "c3", "b1", "b2"], tiles);

        // A restart forgets the unload's listeners: a level gone unheard leaves the next refresh free to run.
        level.Loaded();
        _test.OnMainThread(refreshed.Dispatch);
        // Clears the flag directly instead of calling Leave, so the store is not told that the
        // level ended. The next dispatch has to find out from the flag.
        level.IsBlastLoaded = false;
        _test.OnMainThread(refreshed.Dispatch);
        promotions.Answer();
        Assert.True(_test.RunUntil(() => store.Refreshing.IsCompleted));
        // One from Init, one after Leave and one now: the request made under the second level adds
        // no run of its own.
        Assert.Equal(3, promotions.Asked);
    }

    public void Dispose()
    {
        _controller.Dispose();
        _test.Dispose();
    }

    /// <summary>
    /// Puts a section order into the catalogue text, parses it and hands the result to the
    /// controller. It does not touch the list, so new offers appear only after a following Fill or
    /// FillScreen.
    /// </summary>
    private void Take(string order, bool extraCoin = false)
    {
        string json = Catalogue.Replace("ORDER", order, StringComparison.Ordinal);
        if (extraCoin)
        {
            // Uses the start of c3's entry as the anchor, which puts c4, a free pack of 90 coins,
            // directly ahead of it. If the anchor text stopped matching, nothing would be inserted
            // and the check on CoinProducts below would fail.
            json = json.Replace("""{ "sku": "c3",""", """{ "sku": "c4", "payment": [{ "type": "SoftCurrency", "currency": "Free", "price": 0 }], "reward": [{ "name": "coins", "value": 90 }] }, { "sku": "c3",""", StringComparison.Ordinal);
        }

        // The task is inspected, not awaited, so the update has to finish within the call. Callers
        // rely on that when they load the list right afterwards.
        Assert.True(_controller.OnDataUpdated(StoreCatalogueTests.Parse<StoreResponseModel>(json)).IsCompletedSuccessfully);
        if (extraCoin)
        {
            // The new pack goes last in the catalogue's list in this document, after c3.
            Assert.Equal("c1,c2,c4,c3", string.Join(",", _controller.CoinProducts!.Select(product => product!.Sku)));
        }
    }

    /// <summary>
    /// Loads the bare test list in the order load, hide, Init. The content is loaded as minimized
    /// only when it is also a popup, while Init receives both flags separately.
    /// </summary>
    private async Task Fill(bool popup, bool minimized)
    {
        var services = new StoreContentServices { StoreController = _controller, StoreProductFilter = new StoreProductFilter() };
        await _test.Run(async () =>
        {
            await _view.LoadStoreContent(popup && minimized, services);
            // Hides what an earlier load left visible, so that tiles are active afterwards only if
            // Init shows them.
            _view.HideItems();
            await _view.Init(popup, minimized, new OpenStoreSignalData(), showAppearAnimation: popup);
        });
        // Runs a frame before callers look at the tiles, as Shown sorts them by their position.
        _test.Frame();
    }

    // As the store screen fills its list: all of the offer, no appear animation.
    private async Task FillScreen(StoreCommonView list, StoreContentServices services)
    {
        await _test.Run(async () =>
        {
            await list.LoadStoreContent(false, services);
            list.HideItems();
            await list.Init(false, false, null, showAppearAnimation: false);
        });
        _test.Frame();
    }

    /// <summary>
    /// Lists the visible tiles from top to bottom: Y grows upwards, so the highest comes first.
    /// Inactive children are skipped, which keeps hidden tiles out of the expected order.
    /// </summary>
    private List<StoreItem> Shown() =>
    [
        .. _view.ScrollContent!.SceneObject.Children
            .Where(child => child.ActiveSelf)
            .Select(child => child.GetComponent<StoreItem>()!)
            .OrderByDescending(tile => tile.SceneObject.Rect().AnchoredPosition.Y),
    ];

    /// <summary>
    /// Builds a bare tile with a buy button. The root is switched off before the tile component is
    /// added, so a tile counts as shown only once the list has activated it.
    /// </summary>
    private static TTile Tile<TTile>(SceneObject parent) where TTile : StoreItem, new()
    {
        var root = parent.CreateRectChild(typeof(TTile).Name);
        root.Rect().SizeDelta = new Vector2(900f, 200f);
        root.SetActive(false);
        var button = root.CreateRectChild("Buy");
        button.Rect().SizeDelta = new Vector2(200f, 100f);
        button.AddComponent<Image>().RaycastTarget = true;
        return root.AddComponent(new TTile { ItemButton = button.AddComponent<ButtonWithAnimatorComponent>() });
    }

    // Answers the store's question for its promotions' tiles only when the test says so, with none.
    private sealed class SlowPromotions : IPromotionsController
    {
        /// <summary>
        /// Shared by all questions asked between two answers. Continuations run asynchronously so
        /// that a waiting refresh does not resume inside the call to Answer.
        /// </summary>
        private TaskCompletionSource<List<PromotionPlacementData>> _pending = new(TaskCreationOptions.RunContinuationsAsynchronously);

        /// <summary>
        /// Goes up with each question for placement data, which lets the tests count how many
        /// refreshes really ran.
        /// </summary>
        public int Asked { get; private set; }

        public List<StoreThemeModel> Themes { get; set; } = [];

        public IReadOnlyDictionary<string, PromotionAssetsKey> PromotionIdToAssetsKeys { get; } = new Dictionary<string, PromotionAssetsKey>();

        public Core.Timers.ITimerService? TimerService { get; set; }

        /// <summary>
        /// Puts a new source in place before completing the old one, so a refresh that resumes and
        /// asks again waits for the next answer. An answer given before the question is lost: it
        /// completes a task nobody holds, and the later question still waits.
        /// </summary>
        public void Answer()
        {
            var answered = _pending;
            _pending = new TaskCompletionSource<List<PromotionPlacementData>>(TaskCreationOptions.RunContinuationsAsynchronously);
            answered.TrySetResult([]);
        }

        public Task<List<PromotionPlacementData>> GetPromotionPlacementData(PromotionPlacement placement)
        {
            Asked++;
            return _pending.Task;
        }

        public List<TimeLimitedStoreBundleModel>? GetPromotionsForPlacement(PromotionPlacement placement) => [];

        public List<TimeLimitedStoreBundleModel> GetPromotionsForPlacementAvailable(PromotionPlacement placement) => [];

        public List<TimeLimitedStoreBundleModel> GetPromotionsForPlacementPending(PromotionPlacement placement) => [];

        public List<TimeLimitedStoreBundleModel> GetPromotionsForPlacementToActivate(PromotionPlacement placement) => [];

        /// <summary>
        /// Reports completion within the call, so a caller waiting for assets is never held up;
        /// only GetPromotionPlacementData is slow.
        /// </summary>
        public void DownloadAssets(Action? onComplete) => onComplete?.Invoke();

        public Task ActivatePromotion(IReadOnlyCollection<string> ids) => Task.CompletedTask;

        public void ShowPopup(TimeLimitedStoreBundleModel promo, string source, Action? onCloseClick) => onCloseClick?.Invoke();

        public bool WasPromotionPopupViewedThisSession(string id) => false;

        public bool HasPromotions(PromotionPlacement placement) => false;

        public TimeLimitedStoreBundleModel? GetPromotionFromAllPromotions(string id) => null;

        public bool IsPromotionViewed(string id) => false;
    }
}
