using System.Diagnostics;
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

    // An idle scene's frames keep their picture, when they may: they are paced all the same.
    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_host_presents_an_idle_scene_no_faster_than_its_target_rate(bool reuseFrames)
    {
        var timings = new FrameTimings(capacity: FramesToRun);
        var options = new RaylibHostOptions { Width = 270, Height = 480, VSync = false, TargetFps = 60, EnableAudio = false, ReuseUnchangedFrames = reuseFrames };
        var drawn = new List<long>(FramesToRun);

        RaylibHost.Run(options, (UiSystem ui) =>
        {
            var backend = (RaylibBackend)ui.Backend;
            backend.FrameTimings = timings;
            ui.Drawn += () =>
            {
                drawn.Add(Stopwatch.GetTimestamp());
                if (drawn.Count >= FramesToRun)
                    backend.RequestQuit();
            };
        });

        var summary = timings.Summarise(60);
        Assert.True(summary.Frames >= FramesToRun - 2, $"only {summary.Frames} frames were recorded");
        // The rate over the run, from the second frame on: on a loaded machine a slow swap followed by a quick one
        // gives one short interval between swaps although every present kept its deadline, so single intervals say
        // little. The margin allows for the ends of the run; an unpaced loop runs many times faster.
        double mean = (double)(drawn[^1] - drawn[1]) / Stopwatch.Frequency / (drawn.Count - 2);
        Assert.True(mean >= 1.0 / 60 - 0.002, $"frames came faster than 60 a second: mean {mean * 1000:0.00} ms; " + summary);
        // Each drawn frame's pixels are drawn before its wait, not left to the swap after it.
        if (!reuseFrames)
            Assert.True(summary.RasterP50 > 0, "no frame was drawn before its wait");
    }

    // Two frames a second: a frame that idled to its present time would hold the scene back half a second.
    [WindowFact]
    public void A_frame_that_queues_a_scene_load_presents_at_once_and_the_next_frame_brings_the_scene()
    {
        var options = new RaylibHostOptions { Width = 270, Height = 480, VSync = false, TargetFps = 2, EnableAudio = false };
        long queuedAt = 0, loadedAt = 0;
        int frames = 0;

        RaylibHost.Run(options, (UiSystem ui) =>
        {
            var backend = (RaylibBackend)ui.Backend;
            ui.Runtime.Scenes.Register("Next", _ => { });
            ui.Drawn += () =>
            {
                // the first frame presents at once whatever it holds: the second is the first one paced
                if (++frames == 2)
                {
                    _ = ui.Runtime.Scenes.LoadAsync("Next", Scenes.LoadSceneMode.Additive);
                    queuedAt = Stopwatch.GetTimestamp();
                }
                else if (queuedAt != 0 && ui.Runtime.Scenes.IsLoaded("Next"))
                {
                    loadedAt = Stopwatch.GetTimestamp();
                    backend.RequestQuit();
                }
                else if (frames > 5)
                {
                    backend.RequestQuit();
                }
            };
        });

        Assert.NotEqual(0, loadedAt);
        double waited = (double)(loadedAt - queuedAt) / Stopwatch.Frequency;
        Assert.True(waited < 0.25, $"the scene came {waited * 1000:0} ms after its load was queued");
    }
}
