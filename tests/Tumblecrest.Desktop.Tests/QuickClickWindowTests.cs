using System.Diagnostics;
using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.UI;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Desktop.Tests;

/// <summary>A click whose press and release reach the window within one frame, as a fast touchpad tap sends them.</summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Process, WindowCollection.Second)]
public sealed class QuickClickWindowTests
{
    // Another project's window on the display may come over this one and take a click; only then is one sent again.
    private const int MaxClicks = 3;

    private readonly WindowDriver _window = new("Tumblecrest quick click test");

    [WindowFact]
    public void A_click_pressed_and_released_within_one_frame_opens_the_settings_menu()
    {
        WindowDriver.RequireXdotool();
        string data = Path.Combine(Path.GetTempPath(), "tumblecrest-quick-click-" + Guid.NewGuid().ToString("N"));
        var clock = Stopwatch.StartNew();
        var sent = Stopwatch.StartNew();
        Task? input = null;
        int clicks = 0;
        int oneFrameClicks = 0;
        bool opened = false;
        string? shot = null;
        try
        {
            DesktopHost.Run(new DesktopOptions { DataRoot = data, VSync = false, WindowTitle = _window.Title }, (root, backend) =>
            {
                root.Ui.Drawn += () =>
                {
                    if (backend.WasPointerPressed(PointerButton.Primary) && backend.WasPointerReleased(PointerButton.Primary))
                        oneFrameClicks++;
                    var level = LevelSceneApp.Last!;
                    var menu = level.BottomPanel?.SettingsMenuView;
                    if (menu is not null && menu.IsOpen)
                    {
                        opened = true;
                        shot = _window.Save(backend, "quick-click-settings-open.png");
                        backend.RequestQuit();
                        return;
                    }

                    bool ready = level.Loader is { IsBlastLoaded: true } && level.IsPlayable && !level.Intro.IsPlaying;
                    if (menu is not null && ready && input is not { IsCompleted: false } && sent.Elapsed > TimeSpan.FromSeconds(2) && clicks < MaxClicks)
                    {
                        var point = WindowDriver.ControlPoint(menu.SettingsBtn.SceneObject.Rect(), backend);
                        input = Task.Run(() => _window.QuickClick(point));
                        sent.Restart();
                        clicks++;
                    }

                    if (clicks >= MaxClicks && sent.Elapsed > TimeSpan.FromSeconds(3) || clock.Elapsed > TimeSpan.FromSeconds(90))
                        backend.RequestQuit();
                };
            });
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }

        string seen = clicks + " quick clicks, " + oneFrameClicks + " frames that were pressed and released | " + string.Join(" | ", _window.Log);
        Assert.True(opened, "the settings menu did not open after " + seen);
        Assert.True(oneFrameClicks > 0, "the menu opened, but no click fell within one frame: " + seen);
        Assert.True(File.Exists(shot), "no screenshot of the open menu");
    }
}
