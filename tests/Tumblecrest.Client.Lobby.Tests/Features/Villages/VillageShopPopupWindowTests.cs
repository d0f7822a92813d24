/*
 * Runs the real host once, lets the task list settle over a plain green lobby, and checks both the
 * popup's rows and the pixels drawn. The start callback registers the two scenes, loads the lobby
 * and asks the popup manager for the list; the Drawn handler counts frames, captures the 120th and
 * asks the host to quit. RaylibHost.Run returns only after that, so the assertions work on values
 * the callbacks left in the captured locals. The popup's data is written by hand in Data, so
 * neither the opening command nor a server takes part.
 */
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Core.Network.ErrorHandlers;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Lobby.Features.Villages.Chest;
using Tumblecrest.Client.Lobby.Features.Villages.Model;
using Tumblecrest.Client.Lobby.Features.Villages.Shop;
using Tumblecrest.Client.Lobby.Features.Villages.Wiring;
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

namespace Tumblecrest.Client.Lobby.Tests.Features.Villages;

/// <summary>The village's task list drawn in the real window with its art, over a lobby it dims, and saved as a screenshot.</summary>
[Collection(WindowCollection.Name)]
[Trait(LobbyProcess.Name, LobbyProcess.Windows)]
public class VillageShopPopupWindowTests
{
    /// <summary>
    /// A flat, known colour for the lobby, so that one pixel is enough to tell whether it is
    /// covered or dimmed.
    /// </summary>
    private static readonly Color Lobby = Color.FromBytes(90, 170, 110);

    [WindowFact]
    public void The_task_list_draws_its_rows_in_the_popups_frame_and_a_screenshot_is_saved()
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(folder);
        string shot = Path.Combine(folder, "village-shop-popup.png");
        // Removes the picture of an earlier run, so that a file found afterwards comes from this
        // one. A missing file is no error here, but a missing folder would be, hence the
        // CreateDirectory before it.
        File.Delete(shot);
        // A fresh name for each run keeps data cached by one run from reaching another.
        string dataRoot = Path.Combine(Path.GetTempPath(), "tumblecrest-village-shop-window-" + Guid.NewGuid().ToString("N"));
        var errors = new List<string>();
        (bool Saved, PixelImage Pixels)? taken = null;
        VillageShopPopup? popup = null;
        int frames = 0;
        // With VSync off the target of 60 frames a second sets the pace, so the capture at frame
        // 120 comes after about two seconds. The pixel positions checked at the end belong to this
        // 540 by 960 size.
        var options = new RaylibHostOptions { Width = 540, Height = 960, VSync = false, TargetFps = 60, EnableAudio = false };

        RaylibHost.Run(options, ui =>
        {
            var backend = (RaylibBackend)ui.Backend;
            // Content errors are collected and not thrown, so the window can run to its end and
            // the test reports them together.
            var store = WindowSetup.ShippedContent(ui, errors.Add);
            ui.Runtime.Scenes.Register("Lobby", BuildLobby);
            // The popup is caught as its scene is built, which gives the assertions the object
            // after the window has closed.
            ui.Runtime.Scenes.Register(nameof(SceneKind.VillageShopPopup), scene => popup = VillageShopPopupTemplate.Build(scene, store, ui.Fonts));
            ui.Runtime.Scenes.Load("Lobby");
            using var client = new RestClient();
            var setup = new PopupSetup(new ContentFolders(new DataFolders(dataRoot)), new ContentAddresses("https://content.test"), new AssetStoreContentHost(store), client,
                new NoPrompt(), new GameConfiguration { OrderStep = 10 });
            var popups = PopupBindings.Bind(new InjectionBinder(), ui.Runtime, setup, ui.Tweens).ViewManager;
            popups.ShowPopup(new ViewArgs(SceneKind.VillageShopPopup, string.Empty, null, "window test", Data(), true, true, true, null, null, true));
            ui.Drawn += () =>
            {
                // Equality and not "at least" makes the capture happen once, even if further
                // frames are drawn before the quit takes effect.
                if (++frames == 120)
                {
                    // Screenshot and pixels are taken in the same callback, so the saved file and
                    // the assertions describe the same frame.
                    taken = (backend.SaveScreenshot(shot), backend.ReadPixels(RenderTargetHandle.None));
                    backend.RequestQuit();
                }
            };
        });

        // Directory.Delete throws when the folder does not exist, so this step relies on the popup
        // set-up having created it under dataRoot.
        Directory.Delete(dataRoot, recursive: true);
        Assert.Empty(errors);
        // If the host ended before frame 120, taken is still null and reading its Value fails the
        // test here.
        Assert.True(taken!.Value.Saved);
        // The labels are made from the data names: the first letter becomes a capital and the
        // underscore a space, as in market_stall to "Market stall".
        Assert.Equal(["Well", "Bakery", "Windmill", "Market stall"], popup!.VillageShopItems.Select(row => row.NameLabel!.Text));
        Assert.All(popup.VillageShopItems, row => Assert.NotNull(row.ItemIcon!.Sprite));

        // The panel fills the middle of the screen and the lobby beside it is dimmed.
        var pixels = taken.Value.Pixels;
        // (270, 480) is the exact middle of the window; (5, 950) lies in a corner, outside the
        // panel.
        Assert.NotEqual(Lobby, pixels.GetPixel(270, 480));
        Assert.True(Brightness(pixels.GetPixel(5, 950)) < Brightness(Lobby));
    }

    /// <summary>
    /// Builds the list's data with 4 stars and four items, handed over as two slices. The test
    /// expects the first slice's rows, well and bakery, ahead of windmill and market stall.
    /// </summary>
    private static VillageShopPopupData Data()
    {
        var stats = new StatsManager();
        stats.UpdateStatByKind(StatKind.Stars, 4, true, StatViewAnimationType.None);
        VillagePriceData[] items =
        [
            new() { Id = "1", Index = 0, Name = "well", Price = 2 },
            new() { Id = "2", Index = 1, Name = "bakery", Price = 3 },
            new() { Id = "3", Index = 2, Name = "windmill", Price = 5 },
            new() { Id = "4", Index = 3, Name = "market_stall", Price = 4 },
        ];
        return new VillageShopPopupData(0f, 2f / 6f, items[..2], items[2..], [], items[..2], null, null, stats, null, null, null, null, null, null, false, null, null, null)
        {
            VillageNames = ["Meadow", "Harbour", "Orchard"],
        };
    }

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
    /// A plain sum of the three channels without alpha or weighting, which is enough to compare a
    /// colour with its own dimmed version.
    /// </summary>
    private static float Brightness(Color color) => color.R + color.G + color.B;

    private sealed class NoPrompt : INetworkErrorHandler
    {
        public Task ProcessError(string rawResult, Exception? exception) => Task.CompletedTask;
    }
}
