/*
 * Checks how an eased progress bar turns a range of shares into a fill length over time. The
 * constructor builds a 1000-unit frame with a fill inside it, attaches the bar and records its
 * notifications in a shared list, in the order they arrive. Tests then set a range, start the fill
 * and advance the scene frame by frame, comparing the fill's width, the phase flags and the
 * recorded events. A share of 1 is therefore 1000 units wide, and a frame is a tenth of a second.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Tests.Visuals.Support;
using Tumblecrest.Client.Core.Visuals.ProgressBars;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Tests.Visuals.ProgressBars;

public sealed class EaseProgressbarTests
{
    private readonly TechArtScene _scene = new();
    private readonly List<string> _events = [];
    private readonly EaseProgressbar _bar;
    private readonly RectTransform _fill;

    public EaseProgressbarTests()
    {
        var frame = (RectTransform)_scene.Rect("frame").Transform;
        frame.SizeDelta = new Vector2(1000, 40);
        _fill = (RectTransform)_scene.Rect("fill", frame.SceneObject).Transform;
        // ease-in covers 100 units in a second, ease-out the last 100; the middle runs at 200 units a second
        _bar = frame.SceneObject.AddComponent(new EaseProgressbar
        {
            SizeProvider = frame,
            SizeDriver = frame,
            FillTransform = _fill,
            EaseInCurve = Curve.Linear(0, 0, 1, 100),
            EaseOutCurve = Curve.Linear(0, 100, 1, 0),
            FillingSpeed = 200,
        });
        _bar.SetRange(0, 1);
        _bar.OnProgressChange += share => _events.Add("change " + MathF.Round(share, 3).ToString(System.Globalization.CultureInfo.InvariantCulture));
        _bar.OnComplete += () => _events.Add("complete");
        _scene.Frame();
        // Drops whatever the first range and frame reported, so a test's event list holds just
        // what its own calls cause.
        _events.Clear();
    }

    /// <summary>
    /// "middle" means that neither easing flag is set, which also covers a bar that is idle.
    /// </summary>
    private string Phase => _bar.IsEasingIn ? "in" : _bar.IsEasingOut ? "out" : "middle";

    /// <summary>Runs until the bar completes, returning each frame's phase and fill length.</summary>
    private List<(string Phase, float Size)> FillToEnd()
    {
        var trace = new List<(string, float)>();
        // The cap of 200 frames, 20 seconds, ends the loop for a bar that never completes, so the
        // test fails on its assertions instead of hanging.
        for (int frame = 0; frame < 200 && _bar.IsFilling; frame++)
        {
            _scene.Frame();
            trace.Add((Phase, _fill.SizeDelta.X));
        }

        return trace;
    }

    /// <summary>
    /// The total is both one-second eases plus the middle at 200 units a second. From 0.2 to 0.7 is
    /// 500 units, of which the eases take 200, so 1 + 300 / 200 + 1 = 3.5 seconds. The second row
    /// runs downwards and must take as long as the first.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1000f, 6f)]
    [InlineData(1f, 0f, 0f, 6f)]
    [InlineData(0.2f, 0.7f, 700f, 3.5f)]
    public void A_long_fill_eases_in_runs_at_constant_speed_eases_out_and_completes_once(float from, float to, float end, float totalTime)
    {
        _bar.SetFillingRange(from, to);
        _bar.StartFilling();
        Assert.Equal(totalTime, _bar.TotalTime, 1e-3f);

        var trace = FillToEnd();

        Assert.Equal(["in", "middle", "out"], trace.Select(step => step.Phase).Distinct());
        var middle = trace.Where(step => step.Phase == "middle").Select(step => step.Size).ToList();
        // Neighbouring middle frames differ by 200 × 0.1 = 20 units; the absolute value lets the
        // shrinking fill pass too.
        Assert.All(middle.Zip(middle.Skip(1)), pair => Assert.Equal(20f, MathF.Abs(pair.Second - pair.First), 1e-2f));
        Assert.InRange(trace.Count, (int)(totalTime / TechArtScene.Step), (int)(totalTime / TechArtScene.Step) + 3);
        Assert.Equal(end, _fill.SizeDelta.X, 1e-3f);
        Assert.Equal(["change " + (end / 1000f).ToString(System.Globalization.CultureInfo.InvariantCulture), "complete"], _events.TakeLast(2));
        Assert.Single(_events, "complete");

        // Frames after completion must add neither a change nor a second completion.
        int count = _events.Count;
        _scene.Frame(5);
        Assert.Equal(count, _events.Count);
    }

    /// <summary>
    /// The 100 units are less than the 200 that both eases need, so each covers 50. Without time
    /// scaling each still lasts its full second, 2 in total; with it, half the distance takes half
    /// the time, 1 in total.
    /// </summary>
    [Theory]
    [InlineData(false, 2f)]
    [InlineData(true, 1f)]
    public void A_short_fill_shrinks_its_eases_and_with_time_scaling_its_duration(bool scaleTime, float totalTime)
    {
        _bar.ScaleTimeWithDistance = scaleTime;
        _bar.SetFillingRange(0f, 0.1f);
        _bar.StartFilling();
        Assert.Equal(totalTime, _bar.TotalTime, 1e-3f);

        var trace = FillToEnd();

        Assert.InRange(trace.Count, (int)(totalTime / TechArtScene.Step), (int)(totalTime / TechArtScene.Step) + 3);
        // One frame may fall on the handover between the eases, where neither flag is set.
        Assert.True(trace.Count(step => step.Phase == "middle") <= 1);
        Assert.Equal(100f, _fill.SizeDelta.X, 1e-3f);
        Assert.Single(_events, "complete");
    }

    /// <summary>
    /// Shares outside 0 to 1 are clamped first, so 1.5 to 2 becomes 1 to 1 and has no distance
    /// left. StartFilling must then place the fill and complete before any frame runs.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 500f)]
    [InlineData(1.5f, 2f, 1000f)]
    [InlineData(-1f, -0.5f, 0f)]
    public void A_fill_of_no_distance_is_placed_and_completes_at_once(float from, float to, float size)
    {
        _bar.SetFillingRange(from, to);
        Assert.Equal(0f, _bar.GetTotalTime(1f));

        _bar.StartFilling();

        Assert.Equal(size, _fill.SizeDelta.X);
        Assert.False(_bar.IsFilling);
        Assert.Single(_events, "complete");
        _scene.Frame(3);
        Assert.Single(_events, "complete");
    }

    [Theory]
    [InlineData(0.02f, true)]
    [InlineData(0.005f, false)]
    public void Resizing_the_bar_by_more_than_a_hundredth_restarts_the_fill_from_its_start(float growth, bool restarts)
    {
        _bar.SetFillingRange(0f, 1f);
        _bar.StartFilling();
        // Twenty frames are two seconds: 100 units of ease-in and about 200 of the middle, so a
        // restart is easy to tell from a continued fill.
        _scene.Frame(20);
        float before = _fill.SizeDelta.X;

        ((RectTransform)_bar.Transform).SizeDelta += new Vector2(growth, 0);
        _scene.Frame();

        Assert.True(_bar.IsFilling);
        if (restarts)
        {
            // One frame into a new ease-in the fill is at most about 10 units long, far below the
            // length it had before.
            Assert.InRange(_fill.SizeDelta.X, 0f, 20f);
        }
        else
        {
            Assert.Equal(before + 20f, _fill.SizeDelta.X, 1e-2f);
        }
    }

    [Fact]
    public void Setting_the_range_reports_the_start_once_and_does_not_start_filling()
    {
        _bar.SetFillingRange(0.25f, 0.75f);
        _scene.Frame(3);

        // Three frames pass, yet the start share is reported a single time and the fill stays at
        // 0.25 × 1000.
        Assert.Equal(["change 0.25"], _events);
        Assert.Equal(250f, _fill.SizeDelta.X);
        Assert.False(_bar.IsFilling);
    }
}
