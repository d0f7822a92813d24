/*
 * Opens ten popups one after another in a real 540 by 960 window, saves a screenshot of each,
 * closes it, and checks the outcome once the window has shut. The setup callback given to
 * RaylibHost.Run builds the lobby, the popup services and a table of steps, then hooks a small
 * state machine to ui.Drawn. That machine moves through three phases per step: open, settle and
 * capture, wait for closing. Captured locals carry its state from frame to frame, and the results
 * and errors lists carry the findings out to the assertions after Run returns.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Core.Resources;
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
using Tumblecrest.Tests.Shared.Client.Window;

namespace Tumblecrest.Client.Core.Tests.Window;

/// <summary>Each generic and system popup opened from its template in the real window, drawn from the art, and closed again.</summary>
[Collection(WindowCollection.Name)]
public class SystemPopupWindowTests
{
    /// <summary>
    /// Counts frames on which the popup is already open, so a slow load does not use up the time
    /// allowed for its opening animation.
    /// </summary>
    private const int SettleFrames = 30;
    /// <summary>
    /// Ends the whole run, not one step. Ten steps need a little over 30 frames each plus closing
    /// time, so about 3000 frames leaves room for slow loads and a few closing timeouts.
    /// </summary>
    private const int FrameLimit = 3000;

    [WindowFact]
    public void Every_system_popup_opens_from_the_art_and_closes_in_the_window_with_a_screenshot_each()
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "screenshots", "system-popups");
        Directory.CreateDirectory(folder);
        string dataRoot = Path.Combine(Path.GetTempPath(), "tumblecrest-syspopups-" + Guid.NewGuid().ToString("N"));
        // Content errors are gathered here and asserted after the run, so one bad asset does not
        // stop the remaining popups from being captured.
        var errors = new List<string>();
        var results = new List<(string Name, bool Saved, bool Closed, Color Centre)>();
        var options = new RaylibHostOptions { Width = 540, Height = 960, VSync = false, TargetFps = 60, EnableAudio = false };

        RaylibHost.Run(options, ui =>
        {
            var backend = (RaylibBackend)ui.Backend;
            var store = WindowSetup.ShippedContent(ui, errors.Add);
            // Popup scenes find their fonts in the main context, as in the game.
            var keep = new SceneObject(ui.Runtime, "MainContext");
            // Must come before the Lobby load below, so that the fonts context outlives the scene
            // change.
            keep.KeepAcrossSceneLoads();
            new FontsContext(keep.AddComponent<ContextView>(), ui.Fonts!).Start();
            ui.Runtime.Scenes.Register("Lobby", BuildLobby);
            ui.Runtime.Scenes.Load("Lobby");
            var client = new RestClient();
            var setup = new PopupSetup(
                new ContentFolders(new DataFolders(dataRoot)),
                new ContentAddresses("https://content.test"),
                new AssetStoreContentHost(store),
                client,
                new NoPrompt(),
                new GameConfiguration { OrderStep = 10 })
            {
                PopupArt = PopupArt.From(store),
                SortingLayers = ui.SortingLayers,
                BackPressedService = new BackPressedStack(),
            };
            var services = PopupBindings.Bind(new InjectionBinder(), ui.Runtime, setup, ui.Tweens);
            var manager = services.ViewManager;
            var popups = services.SystemPopups;
            var helper = new ViewExtensionsHelper(manager);
            // Kind must match the popup that Open shows, because the frame handler polls and
            // closes by that kind. With a wrong kind the step would sit in phase 1 until
            // FrameLimit.
            var steps = new (string Name, SceneKind Kind, Action Open)[]
            {
                ("quit", SceneKind.GenericPopup, () => popups.ShowQuit(null, null)),
                ("connection-overlay", SceneKind.GenericPopup, () => popups.ShowInternetConnectionErrorWithScreenOverlayPopup(() => { })),
                ("connection-lost", SceneKind.InternetLostPopup, () => popups.ShowInternetConnectionErrorPopup(null)),
                ("network-error-retry", SceneKind.GenericPopup, () => ViewExtensions.Show(manager, SystemPopups.CreateForNetworkError(null))),
                ("saving-error", SceneKind.GenericPopup, helper.OnNotEnoughSpace),
                ("sign-in-failed", SceneKind.GenericPopupWarning, () => popups.ShowLoginError("window", "apple", null)),
                ("apple-login-failed", SceneKind.GenericPopupWarning, () => popups.ShowAppleLoginFailedPopup()),
                ("purchase-problem", SceneKind.GenericPopup, () => popups.ShowPurchaseFailPopup(null)),
                ("update-soft", SceneKind.UpdatePopup, () => manager.ShowPopup(new UpdatePopupData(UpdatePopupType.Soft, "https://store.example/tumblecrest", null))),
                ("update-forced", SceneKind.UpdatePopup, () => manager.ShowPopup(new UpdatePopupData(UpdatePopupType.Force, "https://store.example/tumblecrest", null))),
            };
            int step = 0;
            int phase = 0;
            int waited = 0;
            int frames = 0;
            // Filled in phase 1 and read in phase 2, since the picture has to be taken before
            // closing while the result is recorded after it.
            bool saved = false;
            var centre = default(Color);
            ui.Drawn += () =>
            {
                // Both endings go through here: the frame after the last step finishes, or the
                // frame limit. Returning early also keeps steps[step] within its bounds.
                if (++frames > FrameLimit || step >= steps.Length)
                {
                    backend.RequestQuit();
                    return;
                }

                var (name, kind, open) = steps[step];
                switch (phase)
                {
                    case 0:
                        open();
                        phase = 1;
                        waited = 0;
                        break;
                    // The short-circuit means waited grows only while the popup is open, so the
                    // capture falls on the 30th such frame. A popup that never opens has no
                    // timeout of its own here; it uses up FrameLimit and shows as a missing
                    // result.
                    case 1 when manager.IsPopupOpened(kind) && ++waited >= SettleFrames:
                        saved = backend.SaveScreenshot(Path.Combine(folder, name + ".png"));
                        // x 270 is half of the 540 width and y 470 is ten pixels from half of the
                        // 960 height. The pixel is read before ClosePopup so that closing cannot
                        // alter it.
                        centre = backend.ReadPixels(RenderTargetHandle.None).GetPixel(270, 470);
                        manager.ClosePopup(kind);
                        phase = 2;
                        waited = 0;
                        break;
                    // Waits for loading to end as well, so the next step starts with no popup left
                    // open or on its way.
                    case 2 when !manager.IsAnyPopupOpened && !manager.HasOpenPopupsOrLoadingInProgress:
                        results.Add((name, saved, true, centre));
                        step++;
                        phase = 0;
                        break;
                    // Reached only when the case above did not match, so it counts frames on which
                    // closing is unfinished. On the 601st the step is recorded as not closed and
                    // the run goes on to the next popup.
                    case 2 when ++waited > 600:
                        results.Add((name, saved, false, centre));
                        step++;
                        phase = 0;
                        break;
                }
            };
        });

        // Delete throws when the folder is missing, so this line also relies on the run having
        // created dataRoot.
        Directory.Delete(dataRoot, recursive: true);
        Assert.Empty(errors);
        // Equals the number of entries in steps, which is local to the callback; change both
        // together. A run cut short by FrameLimit fails here.
        Assert.Equal(10, results.Count);
        foreach (var result in results)
        {
            Assert.True(result.Saved, result.Name + ": no screenshot");
            Assert.True(result.Closed, result.Name + ": did not close");

            // The centre of the screen is the popup's cream body plate, not the darkened lobby.
            Assert.True(result.Centre.R > 0.8f && result.Centre.G > 0.75f, result.Name + ": centre was " + result.Centre);
        }
    }

    /// <summary>
    /// Gives the popups a plain green background. Its red part is 90/255, about 0.35, well under
    /// the 0.8 that the centre check asks for, so a bare lobby cannot pass as a popup.
    /// </summary>
    private static void BuildLobby(Scene scene)
    {
        scene.CreateObject("EventSystem").AddComponent<EventSystem>();
        var main = scene.CreateCanvas("MainCanvas");
        main.SceneObject.AddComponent<MainCanvas>();
        var grass = main.SceneObject.CreateRectChild("Grass");
        grass.Rect().Stretch();
        grass.AddComponent<Image>().Color = Color.FromBytes(90, 170, 110);
        var title = main.SceneObject.CreateRectChild("Title");
        title.Rect().SizeDelta = new Vector2(900f, 200f);
        title.Rect().AnchoredPosition = new Vector2(0f, 700f);
        var label = title.AddComponent<Label>();
        label.Text = "<b>Tumblecrest</b>";
        label.FontSize = 110f;
        label.Alignment = TextAlignment.Center;
    }

    private sealed class FontsContext(ContextView view, IFontProvider fonts) : Context(view, null)
    {
        protected override void MapBindings() => InjectionBinder.Bind<IFontProvider>().ToValue(fonts);
    }

    /// <summary>
    /// Completes at once without showing anything, so a failed request cannot raise a further popup
    /// that phase 2 would then have to wait for.
    /// </summary>
    private sealed class NoPrompt : INetworkErrorHandler
    {
        public Task ProcessError(string rawResult, Exception? exception) => Task.CompletedTask;
    }
}
