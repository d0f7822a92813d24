using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Lobby.Features.TreasureDive;
using Tumblecrest.Client.Lobby.Features.TreasureDive.Badge;
using Tumblecrest.Client.Lobby.Features.TreasureDive.Popup;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Server;
using Tumblecrest.Tests.Shared;
using Xunit.Abstractions;

namespace Tumblecrest.Desktop.Tests;

/// <summary>
/// The treasure dive in the real window against the stand-in, every press a real click: after a first start the
/// stand-in moves the new player's diver two stages down with a jet lost, as two won levels and a lost one would;
/// the next start shows the dive's badge on the village screen with its two jets, a click on it opens the main
/// popup, which dives from the top to the second stage, and its close button closes it.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Process, WindowCollection.Second)]
public sealed class DiveWindowTests(ITestOutputHelper output)
{
    private const string DiveName = "treasure_dive_reef";

    private readonly WindowDriver _window = new("Tumblecrest dive test");

    [WindowFact]
    public async Task The_dives_badge_shows_its_jets_and_opens_the_popup_which_plays_the_dive_down_to_the_players_stage()
    {
        await using var game = await FreshGameInWindow.StartAsync(_window, "tumblecrest-dive-window-");
        var first = new GuestFirstStart(_window);
        game.Run(first.Watch);
        Assert.True(first.Failures.Count == 0, string.Join("\n", first.Failures));
        string userId = Assert.IsType<string>(first.UserId);
        Assert.True(game.Server.SetDiveProgress(userId, DiveName, points: 2, attempts: 2));

        var walk = new Walk(_window);
        int exit = game.Run(walk.Watch);

        output.WriteLine("screenshots: " + _window.Shots + "\n" + string.Join("\n", walk.Passed));
        Assert.True(walk.Failures.Count == 0, string.Join("\n", walk.Failures) + "\npassed: " + string.Join(", ", walk.Passed));
        Assert.Equal(DesktopHost.EndedExitCode, exit);
        Assert.All(walk.Shots, path => Assert.True(File.Exists(path), path));
        Assert.Equal((2, "2", true), (walk.BadgeJets, walk.StageShown, walk.DiverAtStage));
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

        public int BadgeJets { get; private set; } = -1;

        public string? StageShown { get; private set; }

        public bool DiverAtStage { get; private set; }

        private Platform.Runtime.GameRuntime Runtime => _root.Runtime;

        private TreasureDiveEventBadgeView? Badge => Find<TreasureDiveEventBadgeView>();

        private TreasureDivePopup? Popup => Find<TreasureDivePopup>();

        private TreasureDivePresenter? Presenter =>
            _root.MainContext?.InjectionBinder.TryGetInstance(out ITreasureDivePresenter presenter) == true ? presenter as TreasureDivePresenter : null;

        public void Watch(AppRoot root, RaylibBackend backend)
        {
            _root = root;
            _steps.Watch(root, backend);
        }

        private List<ClickStep> Steps() =>
        [
            new ClickStep("dive-badge.png", () => LobbyReadiness.TakesInput(_root) && Popup is null && Badge is { JetsCount: 2 } badge
                ? badge.BadgeSlot?.ButtonWithAnimatorComponent?.SceneObject ?? badge.SceneObject : null,
                () => Popup is not null, Before: () => BadgeJets = Badge?.JetsCount ?? -1),
            new ClickStep("dive-popup.png", () => Popup is { } popup && Presenter is { Animation.IsCompleted: true } && popup.ProgressCompleted ? popup.ClosePopupButton?.SceneObject : null,
                () => Popup is null, Before: () =>
                {
                    StageShown = Popup?.StageCounter?.Text;
                    DiverAtStage = Popup is { } popup && Presenter is { } presenter && Math.Abs(popup.Value - presenter.GetProgress(2)) < 0.001f;
                }),
        ];

        private T? Find<T>() where T : Behaviour => WindowDriver.FindComponent<T>(Runtime) is { SceneObject.ActiveInHierarchy: true } found ? found : null;

        private string State() =>
            "badge " + (Badge is { } badge ? badge.JetsCount + " jets" : "none") + ", popup " + (Popup is not null) + ", animation " + Presenter?.Animation.Status
            + ", lobby takes input " + LobbyReadiness.TakesInput(_root) + ", scenes " + string.Join(' ', Runtime.Scenes.LoadedScenes.Select(scene => scene.Name));
    }
}
