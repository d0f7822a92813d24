/*
 * Shows a bundle's rewards over a plain lobby in a real window and takes one screenshot at rest
 * and one during the collect flight. The handler for drawn frames works as a small state machine:
 * it waits for the popup to be ready, captures and clicks, then captures again thirty frames later
 * and quits. Its results are kept in locals, since the assertions begin after the window has
 * closed. The pixels come from the first capture, before anything flies.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Core.StandIns;
using Tumblecrest.Client.Lobby.Features.Rewards.ViewData;
using Tumblecrest.Client.Lobby.Features.Store.RewardPopup;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Data;
using Tumblecrest.Platform.Net;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client.Window;

namespace Tumblecrest.Client.Lobby.Tests.Features.Store.RewardPopup;

/// <summary>The store reward popup of a bundle, opened by the popup manager over the lobby in the real window.</summary>
[Collection(WindowCollection.Name)]
[Trait(LobbyProcess.Name, LobbyProcess.Windows)]
public class StoreRewardPopupWindowTests
{
    /// <summary>
    /// Six rewards, including a timed one and a container, so the panel must end up with six views.
    /// </summary>
    private const string Bundle = """
        [{"name":"coins","value":2500},{"name":"rockets","value":3},{"name":"bombs","value":2},{"name":"colorBlasters","value":1},
         {"name":"unlimited_lives","value":{"type":"unlimited_lives","duration":3600000}},{"name":"container","value":{}}]
        """;

    /// <summary>
    /// Fills the whole lobby scene and is the reference colour for both pixel checks.
    /// </summary>
    private static readonly Color Lobby = Color.FromBytes(90, 170, 110);

    [WindowFact]
    public void A_bundles_rewards_draw_on_the_panel_with_their_pictures_and_a_screenshot_is_saved()
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(folder);
        string shot = Path.Combine(folder, "store-reward-popup.png");
        File.Delete(shot);
        string dataRoot = Path.Combine(Path.GetTempPath(), "tumblecrest-store-reward-window-" + Guid.NewGuid().ToString("N"));
        var errors = new List<string>();
        string flightShot = Path.Combine(folder, "store-reward-popup-collect.png");
        File.Delete(flightShot);
        bool saved = false;
        bool flightSaved = false;
        // Zero means that collect has not been clicked yet. No real frame can be mistaken for it,
        // because the counter is raised before it is used.
        int collectedAt = 0;
        PixelImage? pixels = null;
        StoreRewardPopup? popup = null;
        int frames = 0;
        // The pixel checks use positions in a window of this size: the first is its exact centre,
        // the second lies near the bottom left corner.
        var options = new RaylibHostOptions { Width = 540, Height = 960, VSync = false, TargetFps = 60, EnableAudio = false };

        RaylibHost.Run(options, ui =>
        {
            var backend = (RaylibBackend)ui.Backend;
            var store = WindowSetup.ShippedContent(ui, errors.Add);
            ui.Runtime.Scenes.Register("Lobby", BuildLobby);
            StoreRewardPopupTemplate.Register(ui.Runtime, store, ui.Fonts);
            ui.Runtime.Scenes.Load("Lobby");
            using var client = new RestClient();
            var setup = new PopupSetup(
                new ContentFolders(new DataFolders(dataRoot)),
                new ContentAddresses("https://content.test"),
                new AssetStoreContentHost(store),
                client,
                new NoPrompt(),
                new GameConfiguration { OrderStep = 10 });
            var popups = PopupBindings.Bind(new InjectionBinder(), ui.Runtime, setup, ui.Tweens).ViewManager;
            var rewards = JArray.Parse(Bundle).Select(static token => token.ToObject<RewardModel>(Newtonsoft.Json.JsonSerializer.Create(Json.Settings))!)
                .Select(static model => new RewardViewData(model.RewardType, model));
            // Neither sound nor a collect action is given, so this run also shows that the popup
            // works without them.
            var data = new StoreRewardPopupData(rewards, null, new GeneralViewHelperMock(), null, cardEventActive: false);
            popups.ShowPopup(new StoreRewardsPopupViewArgs(null, StoreRewardPopup.ScreenName, null, null, "window test", data, true, true, true, null));
            ui.Drawn += () =>
            {
                frames++;
                // Keeps the first reward popup found, so the reference is still there for the
                // assertions should the popup have closed by then.
                popup ??= popups.OpenedPopups.Popups.LastOrDefault()?.View as StoreRewardPopup;
                // The pattern also covers a popup or button that is still null. Both conditions
                // must be met, so a popup that is ready at frame 12 is still not captured before
                // frame 30.
                if (collectedAt == 0 && (popup is not { CollectButton.Interactable: true } || frames < 30))
                {
                    // Ends a run whose popup never becomes ready, after about 20 seconds at 60
                    // frames per second. Nothing is saved then, so the test fails instead of
                    // hanging.
                    if (frames > 1200)
                    {
                        backend.RequestQuit();
                    }

                    return;
                }

                if (collectedAt == 0)
                {
                    // Captured before the click, while the items are still resting on the panel.
                    saved = backend.SaveScreenshot(shot);
                    pixels = backend.ReadPixels(RenderTargetHandle.None);
                    popup!.CollectButton!.Click();
                    // Moves the handler on to its second stage; from the next frame on it only
                    // counts towards the flight picture.
                    collectedAt = frames;
                    return;
                }

                // Mid-flight: the rewards arc into the collect button.
                if (frames == collectedAt + 30)
                {
                    flightSaved = backend.SaveScreenshot(flightShot);
                    backend.RequestQuit();
                }
            };
        });

        Directory.Delete(dataRoot, recursive: true);
        // Checked first, so that a content error is reported as the cause and not as a missing
        // screenshot.
        Assert.Empty(errors);
        Assert.True(saved && flightSaved);
        Assert.NotNull(popup);
        Assert.Equal(6, popup!.Views.Count);

        // The panel's art fills the middle of the screen and the lobby beside it is dimmed.
        Assert.False(Near(Lobby, pixels!.GetPixel(270, 480)));
        // The lobby colour adds up to (90 + 170 + 110) / 255, about 1.45, and the corner has to
        // stay below that.
        Assert.True(Brightness(pixels.GetPixel(10, 950)) < Brightness(Lobby));
    }

    /// <summary>
    /// The stretched image leaves no part of the canvas uncoloured, so a pixel beside the popup can
    /// only be the lobby colour, dimmed or not.
    /// </summary>
    private static void BuildLobby(Platform.Scenes.Scene scene)
    {
        scene.CreateObject("EventSystem").AddComponent<EventSystem>();
        var main = scene.CreateCanvas("MainCanvas");
        main.SceneObject.AddComponent<MainCanvas>();
        var grass = main.SceneObject.CreateRectChild("Grass");
        grass.Rect().Stretch();
        grass.AddComponent<Image>().Color = Lobby;
    }

    /// <summary>
    /// A plain sum from 0 to 3 without weighting the channels, good enough to compare a colour with
    /// its darker self.
    /// </summary>
    private static float Brightness(Color color) => color.R + color.G + color.B;

    /// <summary>
    /// The tolerance is in steps of 0 to 255 and applies to each channel alone: against a red of
    /// 90, 102 is near and 103 is not.
    /// </summary>
    private static bool Near(Color expected, Color actual, int tolerance = 12)
    {
        // Rounds, since a channel made from a byte may come back slightly too small and a plain
        // cast would lose a whole step.
        static int Byte(float channel) => (int)MathF.Round(channel * 255f);
        return Math.Abs(Byte(expected.R) - Byte(actual.R)) <= tolerance && Math.Abs(Byte(expected.G) - Byte(actual.G)) <= tolerance
            && Math.Abs(Byte(expected.B) - Byte(actual.B)) <= tolerance;
    }

    /// <summary>
    /// Completes at once, so a network error cannot leave the run waiting for an answer from a
    /// player.
    /// </summary>
    private sealed class NoPrompt : INetworkErrorHandler
    {
        public Task ProcessError(string rawResult, Exception? exception) => Task.CompletedTask;
    }
}
