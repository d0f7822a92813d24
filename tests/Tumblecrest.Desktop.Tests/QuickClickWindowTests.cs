/*
 * Runs the game in a level inside the test and drives it from a handler called after each drawn
 * frame. The handler waits until the board is playable, sends a quick click at the settings button
 * from a background task, and watches later frames for a press and release seen together and for
 * the open menu. The locals declared before the run carry the state from frame to frame, and the
 * assertions read them once the window has closed.
 */
using System.Diagnostics;
using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.UI;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Desktop.Tests;

/// <summary>A click whose press and release reach the window within one frame, as a fast touchpad tap sends them.</summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Process, WindowCollection.Eleventh)]
public sealed class QuickClickWindowTests
{
    // A click is sent again when another project's window on the display came over this one and took it, or when its
    // press and release happened to reach the window in two frames: that opens the menu without telling anything.
    private const int MaxClicks = 5;

    private readonly WindowDriver _window = new("Tumblecrest quick click test");

    [WindowFact]
    public void A_click_pressed_and_released_within_one_frame_opens_the_settings_menu()
    {
        WindowDriver.RequireXdotool();
        string data = Path.Combine(Path.GetTempPath(), "tumblecrest-quick-click-" + Guid.NewGuid().ToString("N"));
        var clock = Stopwatch.StartNew();
        // Restarted at each click and each time the menu is closed again, so it spaces the
        // attempts; the other clock limits the whole run.
        var sent = Stopwatch.StartNew();
        Task? input = null;
        int clicks = 0;
        int oneFrameClicks = 0;
        int twoFrameClicks = 0;
        bool oneFrameSinceSent = false;
        bool opened = false;
        string? shot = null;
        try
        {
            DesktopHost.Run(new DesktopOptions { Level = true, DataRoot = data, VSync = false, WindowTitle = _window.Title }, (root, backend) =>
            {
                root.Ui.Drawn += () =>
                {
                    // Both edges being true in the same frame is the case under test.
                    if (backend.WasPointerPressed(PointerButton.Primary) && backend.WasPointerReleased(PointerButton.Primary))
                    {
                        oneFrameClicks++;
                        oneFrameSinceSent = true;
                    }

                    var level = LevelSceneApp.Last!;
                    var menu = level.BottomPanel?.SettingsMenuView;
                    // An open menu counts only if a one-frame click was seen since the last send.
                    if (menu is not null && menu.IsOpen && oneFrameSinceSent)
                    {
                        opened = true;
                        shot = _window.Save(backend, "quick-click-settings-open.png");
                        backend.RequestQuit();
                        return;
                    }

                    // Reached when the menu opened without such a frame. It is closed so that the
                    // next click finds it shut, and the restarted timer delays that click by two
                    // seconds.
                    if (menu is not null && menu.IsOpen)
                    {
                        twoFrameClicks++;
                        menu.CloseMenu();
                        sent.Restart();
                    }

                    bool ready = level.Loader is { IsBlastLoaded: true } && level.IsPlayable && !level.Intro.IsPlaying;
                    // The pattern on input holds for null, before the first click, and for a
                    // finished task, so two clicks are never under way at once.
                    if (menu is not null && ready && input is not { IsCompleted: false } && sent.Elapsed > TimeSpan.FromSeconds(2) && clicks < MaxClicks)
                    {
                        var point = WindowDriver.ControlPoint(menu.SettingsBtn.SceneObject.Rect(), backend);
                        // Sent from another thread so that frames go on being drawn while the
                        // click is delivered.
                        input = Task.Run(() => _window.QuickClick(point));
                        // Cleared with each send, so an earlier click's frame cannot vouch for a
                        // menu that this click opens; the counters keep their totals for the
                        // message.
                        oneFrameSinceSent = false;
                        sent.Restart();
                        clicks++;
                    }

                    // Gives up three seconds after the last allowed click, or after 90 seconds in
                    // all, which also ends a run whose level never becomes ready.
                    if (clicks >= MaxClicks && sent.Elapsed > TimeSpan.FromSeconds(3) || clock.Elapsed > TimeSpan.FromSeconds(90))
                        backend.RequestQuit();
                };
            });
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }

        string seen = clicks + " quick clicks, " + oneFrameClicks + " frames that were pressed and released, " + twoFrameClicks
            + " clicks that reached the window in two frames | " + string.Join(" | ", _window.Log);
        Assert.True(opened, "no click within one frame opened the settings menu after " + seen);
        Assert.True(File.Exists(shot), "no screenshot of the open menu");
    }
}
