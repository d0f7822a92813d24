using System.Text.Json.Nodes;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Lobby.Features.Store.Catalogue;
using Tumblecrest.Client.Lobby.Features.Store.Controller;
using Tumblecrest.Client.Lobby.Features.Store.Popup;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.Server;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client.Levels;
using Xunit.Abstractions;

namespace Tumblecrest.Desktop.Tests;

/// <summary>
/// The minimised store popup in the real window with a stand-in that lets it list up to nine bundles: however many it
/// lists, its more-offers button stands whole on the screen, and a real click on it expands the popup.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Process, WindowCollection.Fourth)]
public sealed class StorePopupBundlesWindowTests(ITestOutputHelper output)
{
    private readonly WindowDriver _window = new("Tumblecrest store popup bundles test");

    [WindowTheory]
    [InlineData(4)]
    [InlineData(9)]
    public async Task The_minimised_store_popups_more_offers_button_stays_on_the_screen_and_expands_it_whatever_the_bundles(int bundles)
    {
        // The options are built in a callback because the levels, the catalogue and the server's
        // own folder all depend on the fresh data folder.
        await using var game = await FreshGameInWindow.StartAsync(_window, "tumblecrest-store-bundles-window-", data => new StandInServerOptions
        {
            DataFolder = FreshGameInWindow.ServerFolder(data),
            LevelsFolder = SampleLevelFolder.Create(data),
            StoreCatalogueFile = Catalogue(data, bundles),
            SkipSplashLogin = false,
        });

        var walk = new Walk(_window, bundles);
        game.Run(walk.Watch);
        output.WriteLine("screenshots: " + _window.Shots + "\n" + string.Join("\n", walk.Shots) + "\n" + string.Join("\n", walk.Passed));
        // Checked before the noted values: a walk that stopped early leaves them at 0 and false,
        // and its failures say why.
        Assert.True(walk.Failures.Count == 0, string.Join("\n", walk.Failures) + "\npassed: " + string.Join(", ", walk.Passed));

        Assert.Equal(bundles, walk.Listed);
        Assert.True(walk.ButtonOnScreen, "the more-offers button of the minimised popup is not whole on the screen");
        Assert.True(walk.Expanded, "the click on the more-offers button did not expand the popup");
        Assert.All(walk.Shots, path => Assert.True(File.Exists(path), path));
    }

    // The game's own catalogue with as many bundles of coins and power-ups as the minimised popup is let list.
    private static string Catalogue(string data, int bundles)
    {
        var document = JsonNode.Parse(File.ReadAllText(Path.Combine(ContentFolder.Find(), "store", "catalogue.json")))!;
        // The catalogue may hold its content under "store" or at the root. Either way the node is
        // part of the document, so changes to it are written out below.
        var store = document["store"] ?? document;
        // The limit is 9 in both cases, so four bundles stay under it and nine just reach it.
        store["clientOptions"]!["minimized_store_max_bundles"] = "9";
        var list = new JsonArray();
        for (int i = 1; i <= bundles; i++)
        {
            // The third bundle, for example, is "bundle_coins_3", costs 100 coins and gives 3000
            // coins, 3 darts and 1 cannon. The number keeps each sku distinct.
            list.Add(new JsonObject
            {
                ["sku"] = "bundle_coins_" + i,
                ["payment"] = new JsonArray(new JsonObject { ["type"] = "SoftCurrency", ["currency"] = "Coins", ["price"] = 100 }),
                ["reward"] = new JsonArray(new JsonObject { ["name"] = "coins", ["value"] = 1000 * i }, new JsonObject { ["name"] = "darts", ["value"] = i },
                    new JsonObject { ["name"] = "cannons", ["value"] = 1 }),
                ["clientOptions"] = new JsonObject { ["product_title"] = "Harvest Basket " + i },
            });
        }

        // Replaces the game's own bundles, so that the popup's count can be compared with the
        // test's number exactly.
        store["bundles"] = list;
        string file = Path.Combine(data, "store-catalogue.json");
        File.WriteAllText(file, document.ToJsonString());
        return file;
    }

    private sealed class Walk
    {
        private readonly ClickSteps _steps;
        /// <summary>
        /// Null until Watch is called; the step delegates read it only when they run.
        /// </summary>
        private AppRoot _root = null!;
        /// <summary>
        /// Set before the signal is sent, so a popup is requested only once however many frames
        /// follow.
        /// </summary>
        private bool _opened;

        public Walk(WindowDriver window, int bundles)
        {
            // Failures and Shots are already made here, as property initialisers run before the
            // constructor's body. The login, the steps and the test thus share the same two lists.
            _steps = new ClickSteps(window, new LoginClickThrough(window, Failures, Shots),
            [
                new ClickStep("store-popup-" + bundles + "-bundles-minimised.png", MoreOffers, () => Popup is { PopupMinimized: false, Loading.IsCompleted: true }, Before: () =>
                {
                    // Noted before the click, because afterwards the popup is no longer minimised
                    // and its count and button would describe the other form.
                    Listed = Popup!.StoreCommonView!.FiltedBundle.Count;
                    ButtonOnScreen = ScreenState.OnScreen(Popup.MoreOffer!.SceneObject);
                }, After: () => Expanded = true),
                new ClickStep("store-popup-" + bundles + "-bundles-expanded.png", () => Popup is { PopupMinimized: false, Loading.IsCompleted: true } popup ? popup.SceneObject : null,
                    () => true, Click: false),
            ], Failures, Shots, () => ScreenState.Describe(_root) + ", store popup " + (Popup is { } shown ? "minimised " + shown.PopupMinimized + ", more offers " + (shown.MoreOffer is not null) : "none"))
            {
                EveryFrame = Open,
            };
        }

        public List<string> Failures { get; } = [];

        public List<string> Shots { get; } = [];

        public List<string> Passed => _steps.Passed;

        public int Listed { get; private set; }

        public bool ButtonOnScreen { get; private set; }

        public bool Expanded { get; private set; }

        /// <summary>
        /// A hidden or closing popup counts as none, so the steps keep waiting and do not act on
        /// one that is going away.
        /// </summary>
        private StorePopup? Popup => WindowDriver.FindComponent<StorePopup>(_root.Runtime) is { SceneObject.ActiveInHierarchy: true, IsClosing: false } popup ? popup : null;

        public void Watch(AppRoot root, RaylibBackend backend)
        {
            // Must come before the steps are started, since their delegates go through the root.
            _root = root;
            _steps.Watch(root, backend);
        }

        // The popup a player short of coins is shown, opened once the lobby takes input.
        private void Open()
        {
            if (_opened || !LobbyReadiness.TakesInput(_root))
            {
                return;
            }

            _opened = true;
            var binder = _root.MainContext!.InjectionBinder;
            // The target is set from the current balance, so the player is 500 short whatever the
            // fresh game gives: with 200 coins the target is 700.
            long coins = binder.GetInstance<IStatsManager>().GetStatValue(StatKind.Coins);
            binder.GetInstance<OpenStorePopupSignal>().Dispatch(new OpenStoreSignalData { TargetCoins = coins + 500, PurchasePurpose = StatKind.Coins, PopupSource = "window_test" });
        }

        /// <summary>
        /// Null while the popup is loading or has no button yet, which leaves the step without a
        /// target to click.
        /// </summary>
        private SceneObject? MoreOffers() => Popup is { PopupMinimized: true, Loading.IsCompleted: true, MoreOffer: { } more } ? more.SceneObject : null;
    }
}
