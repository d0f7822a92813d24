using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Network;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Lobby.Features.Villages.FastBuild;
using Tumblecrest.Client.Lobby.Features.Villages.Model;
using Tumblecrest.Client.Lobby.Features.Villages.Network;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.Server;
using Tumblecrest.Server.Diagnostics;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client;
using Tumblecrest.Tests.Shared.Client.Levels;
using Xunit.Abstractions;

namespace Tumblecrest.Desktop.Tests;

/// <summary>
/// The fast build mode in the real window against a stand-in that switches it on, every press a real click: the
/// village screen shows the fast build button with its bar and chest, a click on it brings the item buttons over the
/// village, and a click on the well's button buys it with its stars. Two more items bought with clicks in quick
/// succession run at once: the input stays locked while either purchase holds it, until the last of them has ended.
/// Leaving the mode with the button moves its bar on by the three items bought and brings the HUD back, the mode not
/// entered again by the same click. The level button shows in its big form.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Process, WindowCollection.Sixth)]
public sealed class FastBuildWindowTests(ITestOutputHelper output)
{
    private const long Stars = 20;
    private const long WellPrice = 1;
    private const long BakeryPrice = 3;
    private const long MarketStallPrice = 4;

    private readonly WindowDriver _window = new("Tumblecrest fast build test");

    [WindowFact]
    public async Task The_fast_build_button_brings_the_item_buttons_which_buy_their_items_one_after_another_and_overlapping()
    {
        await using var game = await FreshGameInWindow.StartAsync(_window, "tumblecrest-fastbuild-window-", data => new StandInServerOptions
        {
            DataFolder = data,
            LevelsFolder = SampleLevelFolder.Create(data),
            FeatureToggles = new Dictionary<string, string> { [VillagesConstants.FAST_BUILD_ENABLED] = "on" },
        });
        var server = game.Server;
        var first = new GuestFirstStart(_window);
        game.Run(first.Watch);
        Assert.True(first.Failures.Count == 0, string.Join("\n", first.Failures));
        string userId = Assert.IsType<string>(first.UserId);
        StandInPlayers.Change(server, userId, "stars = " + Stars);

        var walk = new Walk(_window, server, userId);
        int exit = game.Run(walk.Watch);

        output.WriteLine("screenshots: " + _window.Shots + "\n" + string.Join("\n", walk.Passed));
        Assert.True(walk.Failures.Count == 0, string.Join("\n", walk.Failures) + "\npassed: " + string.Join(", ", walk.Passed));
        Assert.Equal(DesktopHost.EndedExitCode, exit);
        Assert.All(walk.Shots, path => Assert.True(File.Exists(path), path));
        Assert.Equal(Stars - WellPrice - BakeryPrice - MarketStallPrice, StandInPlayers.Read(server, userId, "stars"));
        Assert.Equal(3, StandInVillages.Requests(server, "/village/upgrade"));

        // With fast building on the lobby shows the level button's big form alone.
        Assert.Equal([LobbyHudTemplate.BigPlayButtonName], walk.LevelButtons);

        // The two quick purchases ran at once and the input was never open while one held it; the bar counted all three.
        Assert.Equal([0f, 0.5f], walk.Bar);
        Assert.True(walk.MostHolds >= 2, "the two quick purchases did not overlap; at most " + walk.MostHolds + " held the input");
        Assert.True(walk.OpenWhileHeld is null, "the input was open while a purchase held it: " + walk.OpenWhileHeld);
    }

    private sealed class Walk
    {
        private readonly ClickSteps _steps;
        private readonly WindowDriver _window;
        private readonly StandInServer _server;
        private AppRoot _root = null!;
        private RaylibBackend _backend = null!;
        private readonly string _upgradePath;
        private Task? _secondClick;
        private FaultHold? _upgrades;
        private readonly System.Diagnostics.Stopwatch _sinceClicks = new();

        public Walk(WindowDriver window, StandInServer server, string userId)
        {
            _window = window;
            _server = server;
            _upgradePath = NetworkPaths.User(userId) + VillageUpgradeRequest.PathAfterUser;
            _steps = new ClickSteps(window, new LoginClickThrough(window, Failures, Shots), Steps(), Failures, Shots, State)
            {
                ResendAfter = TimeSpan.FromSeconds(8),
                EveryFrame = WatchHold,
            };
        }

        /// <summary>The bar's fill before the first purchase and once the mode was left after the three.</summary>
        public List<float> Bar { get; } = [];

        public int MostHolds { get; private set; }

        /// <summary>The forms of the level button on screen when the village screen first took input.</summary>
        public List<string> LevelButtons { get; } = [];

        /// <summary>What stood when the input was found open with a purchase holding it; none if never.</summary>
        public string? OpenWhileHeld { get; private set; }

        public List<string> Failures { get; } = [];

        public List<string> Shots { get; } = [];

        public List<string> Passed => _steps.Passed;

        private Platform.Runtime.GameRuntime Runtime => _root.Runtime;

        private VillageFastBuilder Builder => (VillageFastBuilder)_root.MainContext!.InjectionBinder.GetInstance<IVillageBuilder>();

        private long DeviceStars => _root.MainContext!.InjectionBinder.GetInstance<IStatsManager>().GetStatValue(StatKind.Stars);

        private FastBuildButtonView? FastButton => Find<FastBuildButtonView>();

        private FastBuildPurchaseInputHold Hold => _root.MainContext!.InjectionBinder.GetInstance<FastBuildPurchaseInputHold>();

        private float Fill => FastButton?._progressBar?.Slider?.Value ?? -1f;

        private int Upgrades => StandInVillages.Requests(_server, "/village/upgrade");

        public void Watch(AppRoot root, RaylibBackend backend)
        {
            _root = root;
            _backend = backend;
            _steps.Watch(root, backend);
        }

        private List<ClickStep> Steps() =>
        [
            new ClickStep("fastbuild-village-screen.png", () => LobbyReadiness.TakesInput(_root) && DeviceStars == Stars ? FastButton?._buildButton?.SceneObject : null,
                () => Builder.IsActive && Builder.BuildItems.Count > 0, Before: () => LevelButtons.AddRange(ShownLevelButtons())),
            new ClickStep("fastbuild-item-buttons.png", () => Item("well") is { } well && Settled(well) ? well._buttonWithAnimatorComponent?.SceneObject : null,
                () => DeviceStars == Stars - WellPrice, Before: () => Bar.Add(FastButton?._progressBar?.Slider?.NormalizedValue ?? -1f)),
            // The bakery's and the market stall's buttons are tapped one right after the other, before the stand-in has
            // answered the first; the step resends nothing, as a lost tap would buy the other item twice over.
            new ClickStep("fastbuild-well-bought.png", () => Idle(Stars - WellPrice, 1) && Item("bakery") is { } bakery && Item("market_stall") is { } stall && Settled(null)
                    ? bakery._buttonWithAnimatorComponent?.SceneObject : null,
                () => DeviceStars == Stars - WellPrice - BakeryPrice - MarketStallPrice, Click: false,
                Before: () =>
                {
                    var bakery = WindowDriver.ControlPoint(Item("bakery")!._buttonWithAnimatorComponent!.SceneObject.Rect(), _backend);
                    var stall = WindowDriver.ControlPoint(Item("market_stall")!._buttonWithAnimatorComponent!.SceneObject.Rect(), _backend);

                    // The stand-in answers neither purchase before both have arrived, as a far server would: on a busy
                    // machine the first would otherwise be through before the second tap is read.
                    _upgrades = _server.Faults.Hold(_upgradePath);
                    _sinceClicks.Restart();
                    _secondClick = Task.Run(() => _window.QuickClicks(bakery, stall));
                }),
            new ClickStep("fastbuild-two-bought.png", () => Idle(Stars - WellPrice - BakeryPrice - MarketStallPrice, 3) && Settled(null) ? FastButton?._buildButton?.SceneObject : null,
                () => !Builder.IsActive),
            new ClickStep("fastbuild-mode-left.png", () => FastButton?._progressBar?.Slider is { NormalizedValue: >= 0.499f } && Hold.Count == 0 ? FastButton?.SceneObject : null,
                () => true, Click: false, Before: () => Bar.Add(MathF.Round(FastButton!._progressBar!.Slider!.NormalizedValue, 3))),
            // The click that left the mode does not bring it back: the HUD it sent off comes back, its level button
            // fully shown again.
            new ClickStep("fastbuild-hud-back.png", () => !Builder.IsActive && ShownLevelButtons().Any(FullyShown) ? FastButton?.SceneObject : null, () => true, Click: false),
        ];

        private bool FullyShown(string name) =>
            Runtime.Scenes.GetLoadedScene(LobbyHudTemplate.SceneName)?.Find("HudCanvas/" + name)?.GetComponent<CanvasGroup>() is not { Alpha: < 0.99f };

        private IEnumerable<string> ShownLevelButtons() =>
            new[] { LobbyHudTemplate.PlayButtonName, LobbyHudTemplate.BigPlayButtonName }
                .Where(name => Runtime.Scenes.GetLoadedScene(LobbyHudTemplate.SceneName)?.Find("HudCanvas/" + name) is { ActiveInHierarchy: true });

        private VillageFastBuildItemView? Item(string name) => Builder.BuildItems.Values.FirstOrDefault(item => item.Data?.Name == name);

        // Every purchase sent has been answered and has ended, and the stars shown are the stand-in's.
        private bool Idle(long stars, int upgrades) =>
            DeviceStars == stars && Upgrades == upgrades && Builder.NumberOfItemsInProgress == 0 && Hold.Count == 0 && _secondClick is not { IsCompleted: false };

        // Once a purchase holds the input, the input stays locked until the last holder gives it back.
        private void WatchHold()
        {
            // Both purchases are waiting for their answers; if the second tap never sent one, the first is let through
            // after a while and the overlap's check tells.
            if (_upgrades is { IsReleased: false } && (_upgrades.Waiting >= 2 || _sinceClicks.Elapsed > TimeSpan.FromSeconds(10)))
            {
                _upgrades.Release();
            }

            if (_root.MainContext is null || !Builder.IsActive)
            {
                return;
            }

            int holds = Hold.Count;
            MostHolds = Math.Max(MostHolds, holds);
            if (holds > 0 && InputBlockService.Instance is { IsInputLocked: false } && OpenWhileHeld is null)
            {
                OpenWhileHeld = State();
            }
        }

        // The buttons have popped in (and, after a purchase, the new ones too).
        private bool Settled(VillageFastBuildItemView? item)
        {
            var buttons = item is null ? Builder.BuildItems.Values.ToList() : [item];
            return buttons.Count > 0 && buttons.All(button => button._animator?.Animator.GetCurrentStateInfo(0) is { } state
                && (state.IsName(VillageFastBuildItemView.IdleEnabledState) || state.IsName(VillageFastBuildItemView.IdleDisabledState)));
        }

        private T? Find<T>() where T : Behaviour => WindowDriver.FindComponent<T>(Runtime) is { SceneObject.ActiveInHierarchy: true } found ? found : null;

        private string State() =>
            "stars " + DeviceStars + ", mode " + Builder.IsActive + ", buttons " + Builder.BuildItems.Count + ", fast button " + (FastButton is not null)
            + ", lobby takes input " + LobbyReadiness.TakesInput(_root) + ", in progress " + Builder.NumberOfItemsInProgress + ", holds " + Hold.Count
            + ", upgrades " + Upgrades + ", bar " + Fill + ", input locks " + string.Join(' ', InputBlockService.Instance?.Locks ?? []);
    }
}
