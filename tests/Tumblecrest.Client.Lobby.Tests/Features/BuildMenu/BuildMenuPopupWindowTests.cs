/*
 * Runs the build menu in a real window, puts its five rows into different states, and checks the
 * costs, the star art and a few pixels of the frame it saves as a screenshot. Everything on screen
 * is set up in the host's start callback; the Drawn handler then counts frames, sets the rows at
 * frame 20, and captures and quits at frame 120. The popup, the errors and the captured pixels are
 * held in locals outside the callback, so they can be checked after the window has closed.
 */
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Network.ErrorHandlers;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Lobby.Features.BuildMenu;
using Tumblecrest.Client.Lobby.Features.Villages.Structures;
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

namespace Tumblecrest.Client.Lobby.Tests.Features.BuildMenu;

/// <summary>The build menu drawn in the real window with its art, over a lobby it dims, its rows in each of their states, and saved as a screenshot.</summary>
[Collection(WindowCollection.Name)]
[Trait(LobbyProcess.Name, LobbyProcess.Windows)]
public class BuildMenuPopupWindowTests
{
    /// <summary>
    /// One flat colour fills the lobby, so a pixel that differs from it must have been drawn over
    /// or dimmed.
    /// </summary>
    private static readonly Color Lobby = Color.FromBytes(90, 170, 110);

    [WindowFact]
    public void The_build_menu_draws_its_rows_in_the_popups_frame_and_a_screenshot_is_saved()
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(folder);
        string shot = Path.Combine(folder, "build-menu-popup.png");
        // An older picture is removed first, so a file found there afterwards comes from this run.
        File.Delete(shot);
        // A folder name of its own keeps the run's data apart from other runs; it is deleted once
        // the host has returned.
        string dataRoot = Path.Combine(Path.GetTempPath(), "tumblecrest-build-menu-window-" + Guid.NewGuid().ToString("N"));
        var errors = new List<string>();
        (bool Saved, PixelImage Pixels)? taken = null;
        QuibShopPopup? popup = null;
        int frames = 0;
        var options = new RaylibHostOptions { Width = 540, Height = 960, VSync = false, TargetFps = 60, EnableAudio = false };

        RaylibHost.Run(options, ui =>
        {
            var backend = (RaylibBackend)ui.Backend;
            var store = WindowSetup.ShippedContent(ui, errors.Add);
            ui.Runtime.Scenes.Register("Lobby", BuildLobby);
            // The scene's builder hands the view out to the test, which later sets the rows on it
            // directly.
            ui.Runtime.Scenes.Register(nameof(SceneKind.BuildMenu), scene => popup = QuibShopPopupTemplate.Build(scene, store, ui.Fonts, () => new BuildMenuServices(null, new BuildStructureSignal())));
            ui.Runtime.Scenes.Load("Lobby");
            using var client = new RestClient();
            var setup = new PopupSetup(new ContentFolders(new DataFolders(dataRoot)), new ContentAddresses("https://content.test"), new AssetStoreContentHost(store), client,
                new NoPrompt(), new GameConfiguration { OrderStep = 10 });
            var popups = PopupBindings.Bind(new InjectionBinder(), ui.Runtime, setup, ui.Tweens).ViewManager;
            popups.ShowBuildingPopup(1, null);
            ui.Drawn += () =>
            {
                // The rows are set at frame 20 only. If the popup had not laid out its five rows
                // by then, the states would never be applied and the cost check below would fail.
                if (++frames == 20 && popup is { GuiUpgradeBars.Count: 5 })
                {
                    var home = store.AcquireSprite("atlases/ui.json", "icon_home");
                    var chest = store.AcquireSprite("atlases/ui.json", "icon_chest");
                    popup.SetUpgradeState(true, 0, 0, 120, home, home, isAffordable: true, isDamaged: false);
                    popup.SetUpgradeState(false, 1, 2, 1250, home, chest, isAffordable: true, isDamaged: false);
                    popup.SetUpgradeState(false, 2, 3, 4800, chest, home, isAffordable: false, isDamaged: false);
                    popup.SetUpgradeState(true, 3, 2, 300, home, home, isAffordable: true, isDamaged: true);
                    popup.SetCompleteState(4, 0, chest, isDamaged: false);
                }

                // The 100 frames in between let the opening animation and the new states settle
                // before the picture is taken.
                if (frames == 120)
                {
                    // Both the file and the pixels are taken in the Drawn handler, while the
                    // finished frame can still be read.
                    taken = (backend.SaveScreenshot(shot), backend.ReadPixels(RenderTargetHandle.None));
                    backend.RequestQuit();
                }
            };
        });

        Directory.Delete(dataRoot, recursive: true);
        Assert.Empty(errors);
        Assert.True(taken!.Value.Saved);
        // The fifth row is complete and undamaged, so it has no cost to compare.
        Assert.Equal(["120", "1,250", "4,800", "300"], popup!.GuiUpgradeBars.Take(4).Select(row => row!.CostText!.Text));
        Assert.All(popup.GuiUpgradeBars, row => Assert.NotNull(row!.FullStar));

        // The panel fills the middle of the screen and the lobby beside it is dimmed.
        var pixels = taken.Value.Pixels;
        // The middle of the 540 by 960 window, where the panel must cover the lobby.
        Assert.NotEqual(Lobby, pixels.GetPixel(270, 480));
        // A point near the bottom left corner, outside the panel: still the lobby, but darker
        // under the popup's dimming.
        Assert.True(Brightness(pixels.GetPixel(5, 950)) < Brightness(Lobby));
    }

    /// <summary>
    /// The lobby beneath the popup: an event system, the main canvas and one image stretched over
    /// all of it.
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
    /// The plain sum of the channels is enough to tell a dimmed colour from the same colour
    /// undimmed.
    /// </summary>
    private static float Brightness(Color color) => color.R + color.G + color.B;

    private sealed class NoPrompt : INetworkErrorHandler
    {
        public Task ProcessError(string rawResult, Exception? exception) => Task.CompletedTask;
    }
}
