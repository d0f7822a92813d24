using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Lobby.Features.Villages.FastBuild;
using Tumblecrest.Client.Lobby.Features.Villages.Model;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Server;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client;
using Xunit.Abstractions;

namespace Tumblecrest.Desktop.Tests;

/// <summary>
/// The fast build mode in the real window against a stand-in that switches it on, every press a real click: the
/// village screen shows the fast build button with its bar and chest, a click on it brings the item buttons over the
/// village, and a click on the well's button buys it with its stars.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Process, WindowCollection.Second)]
public sealed class FastBuildWindowTests(ITestOutputHelper output)
{
    private const long Stars = 20;

    // The Meadow's well, the item the walk buys, in stars.
    private const long WellPrice = 1;

    private readonly WindowDriver _window = new("Tumblecrest fast build test");

    [WindowFact]
    public async Task The_fast_build_button_brings_the_item_buttons_and_one_of_them_buys_its_item()
    {
        await using var game = await FreshGameInWindow.StartAsync(_window, "tumblecrest-fastbuild-window-", data => new StandInServerOptions
        {
            DataFolder = data,
            FeatureToggles = new Dictionary<string, string> { [VillagesConstants.FAST_BUILD_ENABLED] = "on" },
        });
        var server = game.Server;
        var first = new GuestFirstStart(_window);
        game.Run(first.Watch);
        Assert.True(first.Failures.Count == 0, string.Join("\n", first.Failures));
        string userId = Assert.IsType<string>(first.UserId);
        StandInPlayers.Change(server, userId, "stars = " + Stars);

        var walk = new Walk(_window);
        int exit = game.Run(walk.Watch);

        output.WriteLine("screenshots: " + _window.Shots + "\n" + string.Join("\n", walk.Passed));
        Assert.True(walk.Failures.Count == 0, string.Join("\n", walk.Failures) + "\npassed: " + string.Join(", ", walk.Passed));
        Assert.Equal(DesktopHost.EndedExitCode, exit);
        Assert.All(walk.Shots, path => Assert.True(File.Exists(path), path));
        Assert.Equal(Stars - WellPrice, StandInPlayers.Read(server, userId, "stars"));
    }

    private sealed class Walk
    {
        private readonly ClickSteps _steps;
        private AppRoot _root = null!;

        public Walk(WindowDriver window) =>
            _steps = new ClickSteps(window, new LoginClickThrough(window, Failures, Shots), Steps(), Failures, Shots, State) { ResendAfter = TimeSpan.FromSeconds(8) };

        public List<string> Failures { get; } = [];

        public List<string> Shots { get; } = [];

        public List<string> Passed => _steps.Passed;

        private Platform.Runtime.GameRuntime Runtime => _root.Runtime;

        private VillageFastBuilder Builder => (VillageFastBuilder)_root.MainContext!.InjectionBinder.GetInstance<IVillageBuilder>();

        private long DeviceStars => _root.MainContext!.InjectionBinder.GetInstance<IStatsManager>().GetStatValue(StatKind.Stars);

        private FastBuildButtonView? FastButton => Find<FastBuildButtonView>();

        public void Watch(AppRoot root, RaylibBackend backend)
        {
            _root = root;
            _steps.Watch(root, backend);
        }

        private List<ClickStep> Steps() =>
        [
            new ClickStep("fastbuild-village-screen.png", () => LobbyReadiness.TakesInput(_root) && DeviceStars == Stars ? FastButton?._buildButton?.SceneObject : null,
                () => Builder.IsActive && Builder.BuildItems.Count > 0),
            new ClickStep("fastbuild-item-buttons.png", () => Well() is { } well && Settled(well) ? well._buttonWithAnimatorComponent?.SceneObject : null,
                () => DeviceStars == Stars - WellPrice),
            new ClickStep("fastbuild-well-bought.png", () => Builder.BuildItems.Values.All(item => item.Data?.Name != "well") && Settled(null) ? FastButton?.SceneObject : null,
                () => true, Click: false),
        ];

        private VillageFastBuildItemView? Well() => Builder.BuildItems.Values.FirstOrDefault(item => item.Data?.Name == "well");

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
            + ", lobby takes input " + LobbyReadiness.TakesInput(_root);
    }
}
