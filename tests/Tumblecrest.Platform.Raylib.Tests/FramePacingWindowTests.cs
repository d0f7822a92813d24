using Tumblecrest.Platform.UI;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Platform.Raylib.Tests;

/// <summary>
/// The host on an idle scene at its target rate. Only the lower bound is asserted: a busy machine may make frames
/// late, but nothing but broken pacing makes them early.
/// </summary>
[Collection(WindowCollection.Name)]
public class FramePacingWindowTests
{
    private const int FramesToRun = 30;

    [WindowFact]
    public void The_host_presents_an_idle_scene_no_faster_than_its_target_rate()
    {
        var timings = new FrameTimings(capacity: FramesToRun);
        var options = new RaylibHostOptions { Width = 270, Height = 480, VSync = false, TargetFps = 60, EnableAudio = false };
        int frames = 0;

        RaylibHost.Run(options, (UiSystem ui) =>
        {
            var backend = (RaylibBackend)ui.Backend;
            backend.FrameTimings = timings;
            ui.Drawn += () =>
            {
                if (++frames >= FramesToRun)
                    backend.RequestQuit();
            };
        });

        var summary = timings.Summarise(60);
        Assert.True(summary.Frames >= FramesToRun - 2, $"only {summary.Frames} frames were recorded");
        // A little under the period allows for the timer's granularity; an unpaced loop runs many times faster.
        Assert.True(summary.IntervalP50 >= 1.0 / 60 - 0.001, "frames came faster than 60 a second: " + summary);
    }
}
