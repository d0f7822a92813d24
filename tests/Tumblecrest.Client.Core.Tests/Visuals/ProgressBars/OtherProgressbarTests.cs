/*
 * Covers the progress bars and scrollers that do not ease a fill by themselves: a bar driven by a
 * plain speed, a controller that varies that speed, a composite that splits one value over several
 * sliders, and a scroller that eases a scroll view. Each test builds its own objects in the scene,
 * sets a range, starts the motion and steps frames of a tenth of a second. Results are read from
 * rect sizes, slider values, completion counters and, for the scroller, a list filled by a
 * recording component.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Tests.Visuals.Support;
using Tumblecrest.Client.Core.Visuals.ProgressBars;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Tests.Visuals.ProgressBars;

public sealed class OtherProgressbarTests
{
    private readonly TechArtScene _scene = new();

    /// <summary>
    /// Builds a bar 1000 units wide with the range 0 to 1, so a share times 1000 is the expected
    /// fill length. The frame run here puts the setup behind the tests' own counts.
    /// </summary>
    private (SpeedDrivenProgressbar Bar, RectTransform Fill) SpeedBar(float speed)
    {
        var frame = (RectTransform)_scene.Rect("frame").Transform;
        frame.SizeDelta = new Vector2(1000, 40);
        var fill = (RectTransform)_scene.Rect("fill", frame.SceneObject).Transform;
        var bar = frame.SceneObject.AddComponent(new SpeedDrivenProgressbar
        {
            SizeProvider = frame,
            SizeDriver = frame,
            FillTransform = fill,
            FillingSpeed = speed,
        });
        bar.SetRange(0, 1);
        _scene.Frame();
        return (bar, fill);
    }

    [Fact]
    public void A_speed_driven_bar_fills_at_its_speed_and_completes_once_held_at_the_end()
    {
        var (bar, fill) = SpeedBar(1000);
        int completions = 0;
        bar.OnComplete += () => completions++;
        bar.SetFillingRange(0.2f, 0.5f);
        bar.StartFilling();

        _scene.Frame();
        // The fill starts at 200 and gains 1000 × 0.1 = 100 units a frame, so it reaches its end
        // of 500 on the third frame.
        Assert.Equal(300f, fill.SizeDelta.X, 1e-3f);
        _scene.Frame(2);
        Assert.Equal(500f, fill.SizeDelta.X, 1e-3f);
        // Reaching the end is not yet completion; the bar reports it within the next three frames,
        // and once.
        Assert.Equal(0, completions);

        _scene.Frame(3);
        Assert.Equal(1, completions);
        Assert.False(bar.IsFilling);
    }

    [Fact]
    public void A_speed_controller_accelerates_to_half_way_then_runs_its_curve_backwards_and_stops_at_the_end()
    {
        // The bar starts with speed 0 and gets its speed from the controller, so without the
        // controller the fill would not move.
        var (bar, fill) = SpeedBar(0);
        var controller = bar.SceneObject.AddComponent(new ProgressbarSpeedController
        {
            Progressbar = bar,
            SpeedCurve = Curve.Linear(0, 100, 10, 1100),
        });
        controller.SetRange(0, 1);
        controller.SetFillingRange(0f, 0.2f);
        // Bar and controller each hold a range of their own and must be given the same one, or the
        // controller's half-way point would not match the fill's.
        bar.SetFillingRange(0f, 0.2f);
        bar.StartFilling();
        controller.StartFilling();

        var speeds = new List<float>();
        for (int frame = 0; frame < 100 && controller.IsFilling; frame++)
        {
            _scene.Frame();
            speeds.Add(bar.FillingSpeed);
        }

        Assert.False(controller.IsFilling);
        Assert.Equal(200f, fill.SizeDelta.X, 1e-3f);
        // IndexOf finds the first frame with the top speed. Up to it each speed must exceed the
        // one before; from it on none may rise.
        int peak = speeds.IndexOf(speeds.Max());
        Assert.All(speeds.Take(peak).Zip(speeds.Skip(1).Take(peak)), pair => Assert.True(pair.Second > pair.First));
        Assert.All(speeds.Skip(peak).Zip(speeds.Skip(peak + 1)), pair => Assert.True(pair.Second <= pair.First));
        // The peak may not be the last frame, which shows that the speed did come down again.
        Assert.True(peak < speeds.Count - 1);
    }

    [Fact]
    public void A_composite_bar_spreads_one_value_over_its_sliders_by_their_shares()
    {
        var sliders = Enumerable.Range(0, 3).Select(i => _scene.Rect("slider" + i).AddComponent<Slider>()).ToArray();
        var test = _scene.Rect("whole").AddComponent<Slider>();
        var composite = _scene.Rect("composite").AddComponent(new CompositeProgressbar { TestSlider = test });
        composite.SetSliders(sliders);
        // The shares are 1, 1 and 2 out of 4, so the sliders cover 0 to 0.25, 0.25 to 0.5 and 0.5
        // to 1, each starting where the previous one ends.
        composite.SetMaxValues([1, 1, 2]);
        composite.SetRange(0, 1);

        Assert.Equal([(0f, 0.25f), (0.25f, 0.5f), (0.5f, 1f)], sliders.Select(slider => (slider.MinValue, slider.MaxValue)));

        composite.ProgressValue = 0.4f;
        _scene.Frame();
        // 0.4 lies in the second slider's part: the first is full at its maximum of 0.25 and the
        // third stays at its minimum of 0.5.
        Assert.Equal([0.25f, 0.4f, 0.5f], sliders.Select(slider => slider.Value));
        Assert.Equal(0.4f, test.Value);

        composite.SetRange(0.5f, 1f);
        composite.SetProgress(0.2f);
        // The test slider shows the raw 0.2 at once. The next frame maps it into the new range:
        // 0.5 + 0.2 × 0.5 = 0.6.
        Assert.Equal(0.2f, test.Value);
        _scene.Frame();
        Assert.Equal(0.6f, test.Value, 1e-5f);
    }

    /// <summary>
    /// The second row has no distance to cover and must still complete exactly once, with the view
    /// placed at 0.6.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1f)]
    [InlineData(0.6f, 0.6f, 0.6f)]
    public void An_eased_scroller_moves_the_view_to_its_target_and_completes_once(float from, float to, float expected)
    {
        var viewport = (RectTransform)_scene.Rect("viewport").Transform;
        viewport.SizeDelta = new Vector2(400, 400);
        var content = (RectTransform)_scene.Rect("content", viewport.SceneObject).Transform;
        content.SizeDelta = new Vector2(400, 2000);
        var scroll = viewport.SceneObject.AddComponent(new ScrollView { Viewport = viewport, Content = content, Horizontal = false });
        var followed = new List<float>();
        var scroller = viewport.SceneObject.AddComponent(new EaseScroller
        {
            Direction = Direction.Vertical,
            DrivingScrollRect = scroll,
            Scrollable = _scene.Rect("layer").AddComponent(new RecordingScrollable(followed)),
            FillingSpeed = 2000,
            EaseInCurve = Curve.Linear(0, 0, 0.5f, 200),
            EaseOutCurve = Curve.Linear(0, 200, 0.5f, 0),
        });
        int completions = 0;
        scroller.OnComplete += () => completions++;
        _scene.Frame();

        scroller.SetFillingRange(from, to);
        scroller.StartScrolling();
        // Forty frames are 4 seconds, ample for two eases of half a second and a middle at 2000
        // units a second over content that overhangs its viewport by 1600 units.
        _scene.Frame(40);

        Assert.Equal(1, completions);
        Assert.False(scroller.IsScrolling);
        Assert.Equal(expected, scroll.VerticalNormalizedPosition, 1e-3f);
        // The attached layer must end on the same progress as the scroll view.
        Assert.Equal(expected, followed[^1], 1e-3f);
    }

    /// <summary>
    /// Adds to the list passed in by the test, so the test can read the values while the component
    /// is still in use.
    /// </summary>
    private sealed class RecordingScrollable(List<float> progresses) : Scrollable
    {
        public override void SetProgress(float progress) => progresses.Add(progress);
    }
}
