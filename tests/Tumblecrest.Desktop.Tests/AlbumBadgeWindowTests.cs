/*
 * Draws the card album badge in a real window and checks its countdown and notification dot.
 * Everything happens inside RaylibHost.Run: the setup callback loads fonts, registers and loads a
 * scene and shows the view, and the Drawn handler then ticks a hand-driven timer every frame. On
 * the thirtieth frame it captures the pixels and asks the host to quit. The results leave the
 * callbacks through captured locals, which are asserted after Run returns.
 */
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Lobby.Features.Cards.Badge;
using Tumblecrest.Foundation.Properties;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.Text;
using Tumblecrest.Tests.Shared;
using ITimer = Tumblecrest.Client.Core.Timers.ITimer;

namespace Tumblecrest.Desktop.Tests;

/// <summary>The card event's lobby badge drawn in the real window: the album cover, its countdown and its new-card dot.</summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Process, WindowCollection.Ninth)]
public sealed class AlbumBadgeWindowTests
{
    [WindowFact]
    public void The_badge_shows_its_countdown_and_lights_its_dot_and_a_screenshot_is_saved()
    {
        string folder = WindowShots.Folder();
        var errors = new List<string>();
        AlbumsBadgeView? view = null;
        PixelImage? pixels = null;
        bool saved = false;
        int frames = 0;
        var countdown = new Countdown();
        var options = new RaylibHostOptions { Width = 540, Height = 960, VSync = false, TargetFps = 60, EnableAudio = false };

        RaylibHost.Run(options, ui =>
        {
            var backend = (RaylibBackend)ui.Backend;
            var store = new AssetStore(backend, backend.Audio, ContentFolder.Find(), errors.Add);
            var regular = store.Acquire<FontAsset>("fonts/DejaVuSans.ttf")!;
            var bold = store.Acquire<FontAsset>("fonts/DejaVuSans-Bold.ttf")!;
            // Fonts must be set before the scene loads, because the factory registered next passes
            // ui.Fonts to the template.
            ui.Fonts = new FontLibrary(regular.Metrics, bold.Metrics);
            ui.Runtime.Scenes.Register("AlbumBadge", scene => ui.Runtime.Instantiate(new AlbumBadgeTemplate(store, ui.Fonts), scene.CreateObject("Badges")));
            var scene = ui.Runtime.Scenes.Load("AlbumBadge");
            view = scene.FindComponent<AlbumsBadgeView>()!;
            view.Initialize(new AlbumsBadgeViewData("garden_album", countdown, initNotificationState: true));
            view.Show(instantAnim: true);
            ui.Drawn += () =>
            {
                frames++;
                // 13 days and 3,723 seconds are 1,126,923 seconds, less one per frame. At frame 30
                // that leaves 1,126,893, or 13 days, 1 hour, 1 minute and 33 seconds.
                countdown.Tick(TimeSpan.FromDays(13).TotalSeconds + 3_723 - frames);
                // Testing for equality captures once, even if more frames are drawn before the
                // host quits.
                if (frames == 30)
                {
                    pixels = backend.ReadPixels(RenderTargetHandle.None);
                    saved = backend.SaveScreenshot(Path.Combine(folder, "album-badge.png"));
                    backend.RequestQuit();
                }
            };
        });

        Assert.Empty(errors);
        Assert.True(saved);
        Assert.True(view!.NotificationIndicator!.ActiveInHierarchy);
        string shown = view.Timer!.TimerRichText!.Text;
        Assert.False(string.IsNullOrEmpty(shown) || shown == "00:00:00", "the countdown shows " + shown);

        // The new-card dot is drawn red at the frame's upper right, beside the middle of the window.
        bool red = false;
        // In the 540 by 960 window this searches x 270 to 349 and y 400 to 479, the 80-pixel
        // square right of and above the centre, and stops at the first red pixel.
        for (int x = options.Width / 2; x < (options.Width / 2) + 80 && !red; x++)
        {
            for (int y = (options.Height / 2) - 80; y < options.Height / 2 && !red; y++)
            {
                var pixel = pixels!.GetPixel(x, y);
                red = pixel.R > 0.75f && pixel.G < 0.4f && pixel.B < 0.4f;
            }
        }

        Assert.True(red, "no red dot drawn beside the badge");
    }

    /// <summary>
    /// A timer without a clock: time moves only when the test calls Tick, so the shown countdown
    /// doesn't depend on how fast frames are drawn.
    /// </summary>
    private sealed class Countdown : ITimer
    {
        public event Action<double>? OnTick;

        public event Action? OnExpire;

        public long Value { get; private set; }

        public double TimeLeft { get; private set; }

        public void Set(LongProperty value) => Value = value.Value;

        public void Tick(double secondsLeft)
        {
            // Stored before the event is raised, so a listener that reads TimeLeft sees the value
            // it was handed.
            TimeLeft = secondsLeft;
            OnTick?.Invoke(secondsLeft);
            if (secondsLeft <= 0)
            {
                OnExpire?.Invoke();
            }
        }
    }
}
