using System.Text.Json.Nodes;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Lobby.Features.Promotions;
using Tumblecrest.Client.Lobby.Features.Promotions.Controller;
using Tumblecrest.Client.Lobby.Features.Promotions.Popup;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Server;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client.Levels;
using Xunit.Abstractions;

namespace Tumblecrest.Desktop.Tests;

/// <summary>
/// A promotion that pops up once, offered by the stand-in from the game's own promotions: on a first start it opens
/// over the lobby by itself, titled with its theme's own title on one whole line over its rewards, price, purchases
/// left and countdown, and a real click on its close button closes it and marks it seen.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Process, WindowCollection.Seventh)]
public sealed class PromotionPopupWindowTests(ITestOutputHelper output)
{
    private const string PromotionId = "harvest_feast";

    private readonly WindowDriver _window = new("Tumblecrest promotion popup test");

    [WindowFact]
    public async Task A_promotion_pops_up_over_the_lobby_with_its_own_title_whole_and_its_close_button_closes_it()
    {
        await using var game = await FreshGameInWindow.StartAsync(_window, "tumblecrest-promotion-window-", data => new StandInServerOptions
        {
            DataFolder = FreshGameInWindow.ServerFolder(data),
            LevelsFolder = SampleLevelFolder.Create(data),
            PromotionsFile = OnceAtLaunch(data),
            SkipSplashLogin = false,
        });

        var walk = new Walk(_window);
        game.Run(walk.Watch);
        output.WriteLine("screenshots: " + _window.Shots + "\n" + string.Join("\n", walk.Shots) + "\n" + string.Join("\n", walk.Passed));
        Assert.True(walk.Failures.Count == 0, string.Join("\n", walk.Failures) + "\npassed: " + string.Join(", ", walk.Passed));

        // The theme's title, not the popup's general one, whole on its ribbon; the popup stands over every other.
        Assert.Equal("Harvest Feast", walk.Title);
        Assert.True(walk.TitleWhole, "the promotion's title does not show whole on its ribbon");
        Assert.Equal(nameof(PromotionPopupView), walk.OnTop);
        Assert.Equal("2/2", walk.Amount);
        Assert.True(walk.Viewed, "the closed promotion does not count as seen");
        Assert.All(walk.Shots, path => Assert.True(File.Exists(path), path));
    }

    // The game's own promotions with its promotion popping up once, at the first launch that offers it.
    private static string OnceAtLaunch(string data)
    {
        var document = JsonNode.Parse(File.ReadAllText(Path.Combine(ContentFolder.Find(), "promotions", "promotions.json")))!;
        var promotion = document["timedPromotions"]!.AsArray().Single(entry => (string?)entry!["id"] == PromotionId)!;
        promotion["showPopupEveryLaunch"] = PromotionConstants.OneTime;
        string file = Path.Combine(data, "promotions.json");
        File.WriteAllText(file, document.ToJsonString());
        return file;
    }

    private sealed class Walk
    {
        private readonly ClickSteps _steps;
        private AppRoot _root = null!;

        public Walk(WindowDriver window)
        {
            // The popup opens while the lobby's start holds the swipes: the lobby is up once the loading screen has gone.
            var login = new LoginClickThrough(window, Failures, Shots) { LobbyShows = _ => !Client.Lobby.LoadingScreens.LoadingScreen.IsOpen };
            _steps = new ClickSteps(window, login,
            [
                new ClickStep("promotion-popup.png", () => Popup?.ClosePopupButton?.SceneObject, () => Popup is null, Before: () =>
                {
                    var popup = Popup!;
                    Title = popup.Title?.Text;
                    TitleWhole = popup.Title is { } title && ScreenState.Whole(title);
                    Amount = popup.Amount?.Text;
                    OnTop = ScreenState.TopPopup(_root)?.GetType().Name;
                }),
                new ClickStep("promotion-closed.png", () => LobbyReadiness.TakesInput(_root) ? _root.Runtime.Scenes.KeptScene.RootObjects.FirstOrDefault() : null, () => true,
                    Before: () => Viewed = _root.MainContext!.InjectionBinder.GetInstance<IPromotionsController>().IsPromotionViewed(PromotionId), Click: false),
            ], Failures, Shots, () => ScreenState.Describe(_root) + ", promotion popup " + (Popup is not null));
        }

        public List<string> Failures { get; } = [];

        public List<string> Shots { get; } = [];

        public List<string> Passed => _steps.Passed;

        public string? Title { get; private set; }

        public bool TitleWhole { get; private set; }

        public string? Amount { get; private set; }

        public string? OnTop { get; private set; }

        public bool Viewed { get; private set; }

        // The popup once its data is in: the purchases left are written with the rest of it.
        private PromotionPopupView? Popup =>
            _root.Runtime.Scenes.GetLoadedScene(PromotionPopupScene.SceneName)?.FindComponent<PromotionPopupView>() is { IsDestroyed: false, IsClosing: false, SceneObject.ActiveInHierarchy: true, Product: not null } view
                ? view
                : null;

        public void Watch(AppRoot root, RaylibBackend backend)
        {
            _root = root;
            _steps.Watch(root, backend);
        }
    }
}
