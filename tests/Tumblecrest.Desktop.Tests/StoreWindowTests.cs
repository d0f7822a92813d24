using System.Diagnostics;
using System.Globalization;
using Tumblecrest.Client.Core.App.Navigation;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Lobby.Features.Store.Controller;
using Tumblecrest.Client.Lobby.Features.Store.Screen;
using Tumblecrest.Client.Lobby.Features.Store.Views;
using Tumblecrest.Client.Lobby.Lobby.Menu;
using Tumblecrest.Client.Lobby.Navigation;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.UI;
using Tumblecrest.Tests.Shared;
using Xunit.Abstractions;

namespace Tumblecrest.Desktop.Tests;

/// <summary>
/// The lobby's store screen in a real window against the stand-in, from a fresh start as a guest: it lists the
/// catalogue's offers in the server's section order, a real click on a free coin pack's buy button adds its coins to
/// the HUD's counter with one purchase request, and a click on a product priced in money ends with the purchase-failed
/// popup.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class StoreWindowTests(ITestOutputHelper output)
{
    private static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(180);

    // The stand-in's catalogue: its coin packs, then its bundles, as its section order asks.
    private static readonly string[] CatalogueOrder =
        ["coins_small", "coins_medium", "coins_large", "coins_huge", "coins_real_money", "bundle_starter", "bundle_chest", "bundle_real_money"];

    private readonly WindowDriver _window = new("Tumblecrest store test");

    [WindowFact]
    public async Task The_store_lists_the_catalogue_in_order_a_free_pack_adds_its_coins_and_a_money_product_fails()
    {
        await using var game = await FreshGameInWindow.StartAsync(_window, "tumblecrest-store-window-");
        var run = new Run(_window);
        game.Run(run.Watch);
        output.WriteLine("screenshots of the store: " + _window.Shots);
        Assert.True(run.Failures.Count == 0, string.Join("\n", run.Failures));

        Assert.Equal(CatalogueOrder, run.Listed);
        Assert.Equal(run.CoinsBefore + 500, run.CoinsAfter);
        Assert.True(run.CounterShown, "the HUD did not show the coins after the purchase");
        Assert.Single(game.Server.RequestLog.Snapshot(), entry => entry.Method == "POST" && entry.Path.EndsWith("/store/coins_small/purchase", StringComparison.Ordinal));
        Assert.True(run.FailedPopupShown, "no purchase-failed popup after the money product");
        Assert.All(run.Shots, path => Assert.True(File.Exists(path), path));
    }

    private sealed class Run
    {
        private const int SettleFrames = 40;
        private const string FailedPopupText = "Having problems\npurchasing?";

        private readonly Stopwatch _clock = Stopwatch.StartNew();
        private readonly Stopwatch _sent = new();
        private readonly WindowDriver _window;
        private readonly LoginClickThrough _login;
        private Task? _input;
        private int _stage;
        private int _waited;
        private int _retries;

        public Run(WindowDriver window)
        {
            _window = window;
            _login = new LoginClickThrough(window, Failures, settleFrames: SettleFrames);
        }

        public List<string> Failures { get; } = [];

        public List<string> Shots { get; } = [];

        public List<string> Listed { get; } = [];

        public long CoinsBefore { get; private set; }

        public long CoinsAfter { get; private set; }

        public bool CounterShown { get; private set; }

        public bool FailedPopupShown { get; private set; }

        public void Watch(Client.Core.App.AppRoot root, RaylibBackend backend)
        {
            var main = Assert.IsType<MainContext>(root.MainContext);
            _login.Watch(root, backend);
            root.Ui.Drawn += () => OnDrawn(root.Runtime, main, backend);
        }

        private void OnDrawn(GameRuntime runtime, MainContext main, RaylibBackend backend)
        {
            _waited++;
            if (_stage < 4 && _login.LobbyUp())
            {
                _stage = 4;
                _waited = 0;
            }
            else if (_stage is >= 4 and < 99)
            {
                Step(runtime, main, backend);
            }

            if (_stage != 99 && (_retries > 14 || _clock.Elapsed > RunLimit))
            {
                Shots.Add(_window.Save(backend, "store-stuck.png"));
                Fail(backend, "stuck at stage " + _stage + " after " + _waited + " frames; " + Describe(runtime, main) + "; " + _login + "; input " + _input?.Status + " | "
                    + string.Join(" | ", _window.Log));
            }
        }

        private void Step(GameRuntime runtime, MainContext main, RaylibBackend backend)
        {
            var navigation = main.InjectionBinder.GetInstance<INavigationManager>();
            var store = WindowDriver.FindComponent<StoreView>(runtime);
            var stats = main.InjectionBinder.GetInstance<IStatsManager>();
            var controller = main.InjectionBinder.GetInstance<IStoreController>();
            if (store?.StoreCommonView is not { } list)
            {
                Fail(backend, "the lobby has no store screen");
                return;
            }

            if (_stage == 4 && _waited > SettleFrames)
            {
                var menu = WindowDriver.FindComponent<BottomMenu>(runtime)!;
                var button = menu.BottomMenuElements.First(element => element is not null && element.ElementType == SwitchGameStateEvent.ToStore)!;
                Send(() => _window.Click(WindowDriver.ControlPoint(button.SceneObject.Rect(), backend)));
                Next(5);
            }
            else if (_stage == 5 && _input!.IsCompleted && navigation.CurrentGameState == GameState.Store && !navigation.HasTransition
                && Shown(list).Count == CatalogueOrder.Length && _waited > SettleFrames)
            {
                Listed.AddRange(Shown(list).Select(tile => tile.Sku ?? "?"));
                Shots.Add(_window.Save(backend, "store-screen.png"));
                CoinsBefore = stats.GetStatValue(StatKind.Coins);
                Buy(backend, Shown(list)[0]);
                Next(6);
            }
            else if (_stage == 5 && _input!.IsCompleted && _sent.Elapsed > TimeSpan.FromSeconds(8) && navigation.CurrentGameState != GameState.Store)
            {
                Next(4);
                _waited = SettleFrames + 1;
            }
            else if (_stage == 6 && _input!.IsCompleted && !controller.IsPurchaseInProgress && stats.GetStatValue(StatKind.Coins) == CoinsBefore + 500)
            {
                CoinsAfter = stats.GetStatValue(StatKind.Coins);
                if (WindowDriver.FindLabel(runtime, CoinsAfter.ToString("N0", CultureInfo.InvariantCulture)) is not null)
                {
                    CounterShown = true;
                }

                if (_waited > SettleFrames)
                {
                    Shots.Add(_window.Save(backend, "store-after-free-pack.png"));
                    Buy(backend, Shown(list).First(tile => tile.Sku == "coins_real_money"));
                    Next(7);
                }
            }
            else if (_stage == 7 && _input!.IsCompleted && WindowDriver.FindLabel(runtime, FailedPopupText) is not null)
            {
                if (_waited > SettleFrames)
                {
                    FailedPopupShown = true;
                    Shots.Add(_window.Save(backend, "store-money-product-failed.png"));
                    backend.RequestQuit();
                    _stage = 99;
                }
            }
        }

        private static string Describe(GameRuntime runtime, MainContext main)
        {
            var store = WindowDriver.FindComponent<StoreView>(runtime);
            var controller = main.InjectionBinder.GetInstance<IStoreController>();
            var list = store?.StoreCommonView;
            return "state " + main.InjectionBinder.GetInstance<INavigationManager>().CurrentGameState + ", store services " + (store?.Services is not null)
                + ", sections " + string.Join(",", list?.Sections ?? []) + ", tiles " + list?.TileCount + ", shown " + (list is null ? 0 : Shown(list).Count)
                + ", order " + string.Join(",", controller.StoreOptionsModel?.StoreProductTypesOrder ?? []) + ", coins " + controller.CoinProducts?.Count
                + ", coins now " + main.InjectionBinder.GetInstance<IStatsManager>().GetStatValue(StatKind.Coins);
        }

        private void Buy(RaylibBackend backend, StoreItem tile)
        {
            var point = WindowDriver.ControlPoint(tile.ItemButton!.SceneObject.Rect(), backend);
            Send(() => _window.Click(point));
        }

        // The shown tiles from the top of the list down.
        private static List<StoreItem> Shown(StoreCommonView list) =>
        [
            .. list.ScrollContent!.SceneObject.Children
                .Where(child => child.ActiveSelf)
                .Select(child => child.GetComponent<StoreItem>())
                .Where(tile => tile is not null)
                .Select(tile => tile!)
                .OrderByDescending(tile => tile.SceneObject.Rect().AnchoredPosition.Y),
        ];

        private void Next(int stage)
        {
            _stage = stage;
            _waited = 0;
        }

        private void Fail(RaylibBackend backend, string failure)
        {
            Failures.Add(failure);
            backend.RequestQuit();
            _stage = 99;
        }

        private void Send(Action click)
        {
            _input = Task.Run(click);
            _sent.Restart();
            _retries++;
        }
    }
}
