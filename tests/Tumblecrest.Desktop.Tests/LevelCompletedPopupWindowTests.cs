/*
 * Opens a real window, loads a plain lobby, shows the level-completed popup through the popup
 * services and checks what was drawn. The setup callback builds assets, fonts, scenes and services
 * in that order, since each depends on the ones before it. A per-frame handler then captures the
 * popup, a pixel copy and a screenshot into locals shared with the test method, and asks the
 * window to quit. The assertions read those locals once the host's run has returned.
 */
using System.Numerics;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Data;
using Tumblecrest.Platform.Net;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Desktop.Tests;

/// <summary>The won level's popup drawn from the shipped art in the real window, over the darkened lobby.</summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Process, WindowCollection.Third)]
public sealed class LevelCompletedPopupWindowTests
{
    private static readonly Color Lobby = Color.FromBytes(90, 170, 110);

    [WindowFact]
    public void The_level_completed_popup_shows_the_granted_coins_and_stars_over_the_lobby_and_a_screenshot_is_saved()
    {
        // Saved beside the test binaries, so the picture can be looked at after the run.
        string screenshot = Path.Combine(AppContext.BaseDirectory, "screenshots", "level-completed-popup.png");
        Directory.CreateDirectory(Path.GetDirectoryName(screenshot)!);
        // Removes an earlier run's picture. The folder has to exist by now: File.Delete ignores a
        // missing file but throws on a missing directory.
        File.Delete(screenshot);
        string dataRoot = Directory.CreateTempSubdirectory("tumblecrest-level-completed-").FullName;
        var errors = new List<string>();
        LevelCompletedPopup? popup = null;
        PixelImage? pixels = null;
        Vector2 button = default;
        bool saved = false;
        int frames = 0;
        var result = new BlastLevelCompleteResultModel { LevelIndex = 12 };
        // Coins and jackpot both count towards the popup's coin amount: 100 + 25 gives the "+125"
        // asserted below, while the single star gives "+1".
        result.TakeRewardsBreakdown([
            new BlastRewardItemModel { Type = "coins", ResultCount = 100 },
            new BlastRewardItemModel { Type = "jackpot", ResultCount = 25 },
            new BlastRewardItemModel { Type = "stars", ResultCount = 1 },
        ]);
        var options = new RaylibHostOptions { Width = 540, Height = 960, VSync = false, TargetFps = 60, EnableAudio = false };

        RaylibHost.Run(options, ui =>
        {
            var backend = (RaylibBackend)ui.Backend;
            var store = new AssetStore(backend, backend.Audio, ContentFolder.Find(), errors.Add);
            var regular = store.Acquire<FontAsset>("fonts/DejaVuSans.ttf")!;
            var bold = store.Acquire<FontAsset>("fonts/DejaVuSans-Bold.ttf")!;
            // Set before any scene is built, because the popup's builder reads ui.Fonts when it
            // runs.
            ui.Fonts = new FontLibrary(regular.Metrics, bold.Metrics);
            ui.Runtime.Scenes.Register("Lobby", BuildLobby);
            // Registered under the SceneKind's own name, the same kind the view arguments below
            // ask for.
            ui.Runtime.Scenes.Register(nameof(SceneKind.LevelCompletedPopup), scene => LevelCompletedPopupTemplate.Build(scene, store, ui.Fonts));
            ui.Runtime.Scenes.Load("Lobby");
            using var client = new RestClient();
            var setup = new PopupSetup(
                new ContentFolders(new DataFolders(dataRoot)),
                new ContentAddresses("https://content.test"),
                new AssetStoreContentHost(store),
                client,
                new NoPrompt(),
                new GameConfiguration { OrderStep = 10 });
            var services = PopupBindings.Bind(new InjectionBinder(), ui.Runtime, setup, ui.Tweens);
            var data = new LevelCompletedPopupData { BlastLevelCompleteResultModel = result };
            var args = new WidgetBaseViewArgs(SceneKind.LevelCompletedPopup, null, null, null, "window test", data, true, true, false, null, null, true)
            {
                BackgroundAlpha = ShowLevelCompletedPopupCommand.BackgroundAlpha,
            };
            services.ViewManager.ShowPopup(args);
            ui.Drawn += () =>
            {
                frames++;
                // At the 60 fps target this is about one second in. Testing for exactly 60 makes
                // the capture run once, even if more frames are drawn after the quit request.
                if (frames != 60)
                {
                    return;
                }

                // Single throws unless exactly one popup is open.
                popup = services.ViewManager.OpenedPopups.Popups.Single().View as LevelCompletedPopup;
                var centre = SceneTesting.SceneTest.ScreenPointOf(popup!.ContinueButton!.SceneObject);
                // Scales design units to window pixels and flips y, which grows upwards in the
                // design and downwards in the pixels. A centre at half the design's width and
                // height lands on (270, 480). No letterbox bars are added, so the window must keep
                // the design's proportions.
                button = new Vector2(centre.X / Letterbox.DesignWidth * options.Width, (Letterbox.DesignHeight - centre.Y) / Letterbox.DesignHeight * options.Height);
                pixels = backend.ReadPixels(RenderTargetHandle.None);
                saved = backend.SaveScreenshot(screenshot);
                backend.RequestQuit();
            };
        });

        Directory.Delete(dataRoot, recursive: true);
        // The asset store reports its problems into this list instead of failing the run, so they
        // surface only here.
        Assert.Empty(errors);
        Assert.True(saved);
        Assert.Equal("Level 12", popup!.LevelName!.Text);
        Assert.Equal("+125", popup.CoinsAmount!.Text);
        Assert.Equal("+1", popup.StarsAmount!.Text);
        // Samples 60 pixels left of the button's centre and 20 below it.
        var green = pixels!.GetPixel((int)button.X - 60, (int)button.Y + 20);
        Assert.True(green.G > green.R + 0.15f && green.G > green.B + 0.15f, "the continue button is drawn from the green button art, got " + green);
    }

    private static void BuildLobby(Scene scene)
    {
        scene.CreateObject("EventSystem").AddComponent<EventSystem>();
        var main = scene.CreateCanvas("MainCanvas");
        main.SceneObject.AddComponent<MainCanvas>();
        var grass = main.SceneObject.CreateRectChild("Grass");
        grass.Rect().Stretch();
        grass.AddComponent<Image>().Color = Lobby;
    }

    /// <summary>
    /// Completes at once, so a network error never holds the test up waiting for an answer.
    /// </summary>
    private sealed class NoPrompt : INetworkErrorHandler
    {
        public Task ProcessError(string rawResult, Exception? exception) => Task.CompletedTask;
    }
}
