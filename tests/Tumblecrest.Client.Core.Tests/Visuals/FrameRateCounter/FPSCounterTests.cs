/*
 * Feeds frame times to an FPSCounter and checks its rate and longest frame, then the text and
 * colour the overlay makes of them. Tests that need exact figures call AddFrame directly, while
 * one lets the scene run so that the counter records the real step.
 */
using Tumblecrest.Client.Core.Tests.Visuals.Support;
using Tumblecrest.Client.Core.Visuals.FrameRateCounter;
using Tumblecrest.Platform.Backend;

namespace Tumblecrest.Client.Core.Tests.Visuals.FrameRateCounter;

public sealed class FPSCounterTests
{
    private readonly TechArtScene _scene = new();

    private FPSCounter Counter(int capacity)
    {
        var counter = _scene.Object("fps").AddComponent(new FPSCounter { FramesCapacity = capacity });
        return counter;
    }

    /// <summary>
    /// The rate is the number of frames held divided by their summed time: 3 / 0.532 = 5.6, rounded
    /// to 6. Two frames at capacity 4 give 2 / 0.5 = 4, so unfilled places don't count. Capacity 0
    /// holds nothing and reads 0.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 0.016f, 0.016f, 0.5f }, 6, 0.5f)]
    [InlineData(2, new[] { 0.5f, 0.02f, 0.02f }, 50, 0.02f)]
    [InlineData(4, new[] { 0.25f, 0.25f }, 4, 0.25f)]
    [InlineData(1, new[] { 0.1f, 0.3f }, 3, 0.3f)]
    [InlineData(0, new[] { 0.1f }, 0, 0f)]
    public void The_figures_cover_only_the_latest_frames(int capacity, float[] frames, int fps, float max)
    {
        var counter = Counter(capacity);
        foreach (float frame in frames)
        {
            counter.AddFrame(frame);
        }

        Assert.Equal(fps, counter.Fps);
        Assert.Equal(max, counter.MaxInCapacity, 5);
    }

    [Fact]
    public void A_counter_that_has_seen_no_frame_reads_zero()
    {
        var counter = Counter(3);

        Assert.Equal(0, counter.Fps);
        Assert.Equal(0f, counter.FrameTime);
    }

    [Fact]
    public void A_frame_rate_exactly_between_two_whole_numbers_rounds_to_the_even_one()
    {
        var counter = Counter(1);

        // The rate is 1 / 2 = 0.5, halfway between 0 and 1, and goes to the even 0.
        counter.AddFrame(2f);

        Assert.Equal(0, counter.Fps);
        Assert.Equal(2f, counter.FrameTime);
    }

    [Fact]
    public void Running_frames_counts_the_real_frame_time()
    {
        var counter = Counter(5);

        _scene.Frame(4);

        Assert.Equal(10, counter.Fps);
        Assert.Equal(TechArtScene.Step, counter.MaxInCapacity, 4);
    }

    /// <summary>
    /// Both limits are exclusive: above 0.5 s is red, above 0.1 s is yellow, and 0.1 itself is
    /// still green.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 0.92156863f, 0.015686275f)]
    [InlineData(0.5001f, 1f, 0f, 0f)]
    [InlineData(0.1001f, 1f, 0.92156863f, 0.015686275f)]
    [InlineData(0.1f, 0f, 1f, 0f)]
    [InlineData(0f, 0f, 1f, 0f)]
    public void The_overlay_colour_follows_the_longest_frame(float max, float r, float g, float b)
    {
        Assert.Equal(new Color(r, g, b), FPSCounterGUIView.ColorFor(max));
    }

    [Fact]
    public void The_overlay_shows_the_figures_in_the_colour_of_the_longest_frame()
    {
        var counter = Counter(3);
        var view = _scene.Rect("overlay").AddComponent(new FPSCounterGUIView { Counter = counter });
        _scene.Frame();
        Assert.Equal(45f, view.Style!.FontSize);

        counter.FramesCapacity = 3;
        counter.AddFrame(0.016f);
        counter.AddFrame(0.016f);
        counter.AddFrame(0.5f);
        // Disabled so that the next scene frame refreshes the overlay without adding its own time
        // and pushing out one of the three.
        counter.Enabled = false;
        _scene.Frame();

        Assert.Equal("6 FPS\n500ms Max", view.Style.Text);
        Assert.Equal(FPSCounterGUIView.Yellow, view.Style.Color);
    }
}
