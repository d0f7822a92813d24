using System.Diagnostics;
using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Platform.UI;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Desktop.Tests;

/// <summary>A click whose press and release reach the window within one frame, as a fast touchpad tap sends them.</summary>
[Collection(WindowCollection.Name)]
public sealed class QuickClickWindowTests
{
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
        bool opened = false;
        try
        {
            DesktopHost.Run(new DesktopOptions { DataRoot = data, VSync = false, WindowTitle = _window.Title }, (root, backend) =>
            {
                root.Ui.Drawn += () =>
                {
                    var level = LevelSceneApp.Last!;
                    var menu = level.BottomPanel?.SettingsMenuView;
                    if (menu is not null && menu.IsOpen)
                    {
                        opened = true;
                        backend.RequestQuit();
                        return;
                    }

                    // Clicked again only once the last one has had its time: other windows on the display may take one.
                    bool ready = level.Loader is { IsBlastLoaded: true } && level.IsPlayable && !level.Intro.IsPlaying;
                    if (menu is not null && ready && input is not { IsCompleted: false } && sent.Elapsed > TimeSpan.FromSeconds(2) && clicks < 5)
                    {
                        var point = WindowDriver.ControlPoint(menu.SettingsBtn.SceneObject.Rect(), backend);
                        input = Task.Run(() => _window.QuickClick(point));
                        sent.Restart();
                        clicks++;
                    }

                    if (clicks >= 5 && sent.Elapsed > TimeSpan.FromSeconds(3) || clock.Elapsed > TimeSpan.FromSeconds(90))
                    {
                        backend.RequestQuit();
                    }
                };
            });
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }

        Assert.True(opened, "the settings menu did not open after " + clicks + " quick clicks | " + string.Join(" | ", _window.Log));
    }
}
