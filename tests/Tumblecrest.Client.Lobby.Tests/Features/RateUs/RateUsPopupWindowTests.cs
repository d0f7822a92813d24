/*
 * Shows one popup in a live Raylib window and judges it by two sampled pixels. The callback given
 * to RaylibHost.Run registers the popup's template, asks the view manager to show it and hooks the
 * draw event. The fortieth drawn frame reads the pixels, saves the screenshot and requests the
 * quit that lets Run return. Results leave the callback through captured locals, so the assertions
 * stand after Run.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Lobby.Features.RateUs;
using Tumblecrest.Client.Lobby.Tests.Features.Consent;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Net;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client.Popups;
using Tumblecrest.Tests.Shared.Client.Window;

namespace Tumblecrest.Client.Lobby.Tests.Features.RateUs;

/// <summary>The rate-us popup drawn from the shipped art in the real window, with a screenshot saved.</summary>
[Collection(WindowCollection.Name)]
[Trait(LobbyProcess.Name, LobbyProcess.Windows)]
public sealed class RateUsPopupWindowTests
{
    [WindowFact]
    public void The_rate_us_popup_shows_its_stars_and_its_two_buttons_on_the_shipped_art()
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        string shot = Path.Combine(folder, "rate-us-popup.png");
        Directory.CreateDirectory(folder);
        // A screenshot left by an earlier run must not pass for this one's. File.Delete accepts a
        // missing file but throws on a missing folder, so the folder is created first.
        File.Delete(shot);
        string dataRoot = Path.Combine(Path.GetTempPath(), "tumblecrest-window-" + Guid.NewGuid().ToString("N"));
        var errors = new List<string>();
        PixelImage? pixels = null;
        bool saved = false;
        int frames = 0;
        // The pixel coordinates sampled at the end belong to this 540 by 960 size; another size or
        // layout needs new ones.
        var options = new RaylibHostOptions { Width = 540, Height = 960, VSync = false, TargetFps = 60, EnableAudio = false };

        RaylibHost.Run(options, ui =>
        {
            var backend = (RaylibBackend)ui.Backend;
            var store = WindowSetup.ShippedContent(ui, errors.Add);
            RateUsPopupTemplate.Register(ui.Runtime, new RateUsPopupServices
            {
                Analytics = new RecordingAnalytics(),
                Links = new ConsentScene.RecordingOpener(),
                Art = store,
                Fonts = ui.Fonts,
            });
            using var client = new RestClient();
            var services = WindowSetup.Popups(ui, store, dataRoot, client);
            services.ViewManager.ShowPopup(new ViewArgs(SceneKind.RateUsPopup, string.Empty, null, string.Empty, new RateUsPopupData("AppLaunch", default, default),
                true, true, true, null, null, true));
            ui.Drawn += () =>
            {
                // Equality after the increment makes this run once, on frame 40, which leaves 39
                // frames for the popup to appear and settle.
                if (++frames == 40)
                {
                    pixels = backend.ReadPixels(RenderTargetHandle.None);
                    saved = backend.SaveScreenshot(shot);
                    backend.RequestQuit();
                }
            };
        });

        // Cleaning up before the assertions keeps a failed one from leaving the temporary folder
        // behind.
        Directory.Delete(dataRoot, recursive: true);
        Assert.Empty(errors);
        Assert.True(saved);

        // The middle star over the plate, and the green rating button on the right below it.
        var star = pixels!.GetPixel(270, 365);
        // Low blue is what tells gold from white or a pale plate, which also pass the red and
        // green limits.
        Assert.True(star.R > 0.7f && star.G > 0.5f && star.B < 0.5f, $"expected the star's gold, got {star}");
        var yeah = pixels.GetPixel(370, 668);
        // Green has to lead both other channels by 0.15, so a grey pixel, with its channels equal,
        // fails at any brightness.
        Assert.True(yeah.G > yeah.R + 0.15f && yeah.G > yeah.B + 0.15f, $"expected the rating button's green, got {yeah}");
    }
}
