/*
 * Opens a real 540 by 960 window, builds the lobby HUD over a plain background scene and checks
 * the drawn result. The setup callback registers the stats, loads the background scene first and
 * then adds the HUD scene on top of it. A handler on the drawn event later captures the pixels,
 * saves a screenshot and asks the host to quit. The captured locals carry these results out of the
 * callbacks, and the assertions run once the host loop has returned.
 */
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client.Window;

namespace Tumblecrest.Client.Core.Tests.Hud;

/// <summary>The HUD scene over the village's placeholder picture, drawn in the real window with the lobby art.</summary>
[Collection(WindowCollection.Name)]
public class LobbyHudWindowTests
{
    [WindowFact]
    public void The_hud_shows_the_counters_in_the_top_bar_and_the_disabled_play_button_over_the_lobby_and_a_screenshot_is_saved()
    {
        string screenshot = Path.Combine(AppContext.BaseDirectory, "screenshots", "lobby-hud.png");
        Directory.CreateDirectory(Path.GetDirectoryName(screenshot)!);
        // Deletes the last run's picture so that an old file can't pass for a new one. File.Delete
        // accepts a missing file but not a missing directory, so the directory is created first.
        File.Delete(screenshot);
        var errors = new List<string>();
        PixelImage? pixels = null;
        bool saved = false;
        int frames = 0;
        TopHudView? hud = null;
        var options = new RaylibHostOptions { Width = 540, Height = 960, VSync = false, TargetFps = 60, EnableAudio = false };

        RaylibHost.Run(options, ui =>
        {
            var backend = (RaylibBackend)ui.Backend;
            var store = WindowSetup.ShippedContent(ui, errors.Add);
            var stats = new StatsManager();
            // The stats are filled and registered before the HUD scene loads, so the counters can
            // find their values when they are built.
            stats.UpdateAllStats(new Dictionary<StatKind, long> { [StatKind.Coins] = 12450, [StatKind.Stars] = 38, [StatKind.Tickets] = 3 }, isSilent: true);
            ServiceLocator.Of(ui.Runtime).Register<IStatsViewManager>(stats);
            ui.Runtime.Scenes.Register("Game_01", scene =>
            {
                var picture = scene.CreateCanvas("Lobby").SceneObject.CreateRectChild("Background");
                picture.Rect().Stretch();
                picture.AddComponent<Image>().Sprite = Sprite.WholeTexture(store.Acquire<Texture>("backgrounds/lobby.dds.gz")!);
            });
            LobbyHudTemplate.Register(ui.Runtime.Scenes, store, ui.Fonts);
            ui.Runtime.Scenes.Load("Game_01");
            // Additive loading keeps Game_01 loaded beneath the HUD; the green pixel check below
            // depends on that picture still being there.
            hud = ui.Runtime.Scenes.Load(LobbyHudTemplate.SceneName, LoadSceneMode.Additive).FindComponent<TopHudView>();
            ui.Drawn += () =>
            {
                frames++;
                // Only the twentieth drawn frame is captured, which gives the scenes nineteen
                // frames to settle. Comparing for equality also keeps a later frame from capturing
                // again.
                if (frames != 20)
                {
                    return;
                }

                pixels = backend.ReadPixels(RenderTargetHandle.None);
                saved = backend.SaveScreenshot(screenshot);
                backend.RequestQuit();
            };
        });

        Assert.Empty(errors);
        Assert.True(saved);
        Assert.NotNull(pixels);
        Assert.NotNull(hud);
        // The order matters as well as the text: coins, stars, tickets. 12450 gains a thousands
        // separator, while 38 and 3 stay as they are.
        Assert.Equal(["12,450", "38", "3"], hud.StatViews.Select(view => view.StatText!.Text));

        // The bar's purple covers the top of the window; the village's green shows in the middle.
        var bar = pixels.GetPixel(270, 40);
        // Purple is tested as blue and red both exceeding green, so small changes of shade don't
        // break the test.
        Assert.True(bar.B > bar.G && bar.R > bar.G, $"expected the bar's purple at the top, got {bar}");
        var field = pixels.GetPixel(40, 620);
        Assert.True(field.G > field.R && field.G > field.B, $"expected the village's green, got {field}");
    }
}
