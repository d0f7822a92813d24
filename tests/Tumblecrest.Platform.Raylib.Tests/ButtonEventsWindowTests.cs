using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Platform.Raylib.Tests;

/// <summary>The window's own mouse button events, heard on the drawing library the game ships.</summary>
[Collection(WindowCollection.Name)]
public sealed class ButtonEventsWindowTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(20);

    // The second window shows that closing the first gave the hook back, so the next one is heard as well.
    [WindowFact]
    public void A_click_sent_with_no_gap_is_one_frame_pressed_and_released_where_it_was_sent_in_each_window_opened()
    {
        Assert.True(File.Exists("/usr/bin/xdotool"), "the test clicks with xdotool (test.sh installs it)");
        for (int window = 1; window <= 2; window++)
        {
            string title = "Tumblecrest button events " + Guid.NewGuid().ToString("N")[..8];
            var options = new RaylibHostOptions { Title = title, Width = 540, Height = 960, VSync = false, TargetFps = 60, EnableAudio = false };
            using var backend = new RaylibBackend(options);
            Assert.True(backend.HearsButtonEvents, "window " + window + " reads the library's button state, not the window's events");

            var clock = Stopwatch.StartNew();
            var log = new List<string>();
            Task? click = null;
            int frames = 0;
            (Vector2 Pressed, Vector2 Released, bool Down)? seen = null;
            while (seen is null && clock.Elapsed < Limit)
            {
                backend.Update();
                frames++;
                if (backend.WasPointerPressed(PointerButton.Primary) && backend.WasPointerReleased(PointerButton.Primary))
                {
                    seen = (backend.GetPointerPressPosition(PointerButton.Primary), backend.GetPointerReleasePosition(PointerButton.Primary),
                        backend.IsPointerDown(PointerButton.Primary));
                }

                // sent again only if a window of another test on the display came over this one and took it
                if (frames % 60 == 10 && click is not { IsCompleted: false })
                    click = Task.Run(() => Click(title, 135, 240, log));
                backend.BeginFrame(Color.Black);
                backend.EndFrame();
            }

            Assert.True(seen is not null, "window " + window + ": no frame was pressed and released | " + string.Join(" | ", log));
            // the window is half the design size, so its point (135, 240) is the design's (270, 480)
            Assert.InRange(Vector2.Distance(seen.Value.Pressed, new Vector2(270f, 480f)), 0f, 2f);
            Assert.InRange(Vector2.Distance(seen.Value.Released, new Vector2(270f, 480f)), 0f, 2f);
            Assert.False(seen.Value.Down);
        }
    }

    private static void Click(string title, int x, int y, List<string> log)
    {
        string window = XDo(log, "search", "--name", title).Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        XDo(log, "windowraise", window);
        XDo(log, "mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
        Thread.Sleep(100);
        XDo(log, "click", "1");
    }

    private static string XDo(List<string> log, params string[] arguments)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string argument in arguments)
            start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        string output = process.StandardOutput.ReadToEnd();
        string errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        lock (log)
            log.Add(string.Join(' ', arguments) + " -> " + process.ExitCode + " " + errors.Trim());
        return output;
    }
}
