using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Platform.Raylib.Tests;

/// <summary>
/// The window's own mouse button and minimise events, heard on the drawing library the game ships. Clicks and
/// minimises themselves are sent in the desktop's window tests, on a display of their own: sent here, they could land
/// on a window another test project has open on this display, and minimising needs a window manager, which would take
/// over every window on it.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ButtonEventsWindowTests
{
    // The second window shows that closing the first gave the handler back, so the next one is heard as well.
    [WindowFact]
    public void Every_window_opened_in_turn_hears_the_button_and_minimise_events_and_reports_no_click_or_pause_unsent()
    {
        for (int window = 1; window <= 2; window++)
        {
            var options = new RaylibHostOptions { Width = 270, Height = 480, VSync = false, TargetFps = 60, EnableAudio = false };
            using var backend = new RaylibBackend(options);
            int pauses = 0;
            backend.PauseChanged += _ => pauses++;

            Assert.True(backend.HearsButtonEvents, "window " + window + " reads the library's button state, not the window's events");
            Assert.True(backend.HearsMinimiseEvents, "window " + window + " reads the library's minimised state, not the window's events");
            for (int frame = 0; frame < 3; frame++)
            {
                backend.Update();
                Assert.False(backend.WasPointerPressed(PointerButton.Primary) || backend.WasPointerReleased(PointerButton.Primary));
                backend.BeginFrame(Color.Black);
                backend.EndFrame();
            }

            Assert.False(backend.IsPaused);
            Assert.Equal(0, pauses);
        }
    }
}
