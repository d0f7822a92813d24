using Tumblecrest.Client.Lobby.Features.Events.GmsPresentation;
using Tumblecrest.Platform.Animation;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Lobby.Tests.Features.Events.GmsPresentation;

/// <summary>The mission bar's fill on the frame clock: where it stands after each frame of a fill, and where it stops.</summary>
public sealed class ProgressbarViewTests : IDisposable
{
    private const float FillSeconds = 0.8f;

    private readonly SceneTest _test = new();

    public void Dispose() => _test.Dispose();

    // Curves of distinct shapes: one that holds the fill for half its time and then runs straight, and one that covers
    // most of the way at once and creeps over the rest. An eased-out fill, or one that ignores the curve, misses both.
    public static TheoryData<string> Curves => ["held then straight", "most at once"];

    [Theory]
    [MemberData(nameof(Curves))]
    public void The_fill_follows_its_speed_curve_over_the_driven_time(string shape)
    {
        var curve = CurveOf(shape);
        var bar = Bar(curve);
        _test.OnMainThread(() => bar.SetProgressImmediate(10, 100));

        var fill = _test.Start(() => bar.AnimateProgress(10, 60, 100));
        var samples = new List<(float Share, float Points, string Label)>();
        float elapsed = 0f;
        while (!fill.IsCompleted && samples.Count < 1_000)
        {
            _test.Frame();
            elapsed += _test.OnMainThread(() => _test.Runtime.Time.DeltaTime);
            samples.Add(_test.OnMainThread(() => (elapsed / FillSeconds, bar.ShownPoints, bar.ProgressText)));
        }

        Assert.True(fill.IsCompleted, "the fill never ended");
        Assert.True(samples.Count >= 10, "the fill took only " + samples.Count + " frames");
        Assert.InRange(elapsed, FillSeconds, FillSeconds + 0.1f);
        foreach (var (share, points, label) in samples)
        {
            float expected = 10f + (50f * Math.Clamp(curve.Evaluate(Math.Min(share, 1f)), 0f, 1f));
            Assert.True(Math.Abs(points - expected) < 0.01f, $"at {share:0.000} of the fill time the bar stood at {points}, its curve says {expected}");
            Assert.Equal(((int)MathF.Floor(points + 0.0001f)) + "/100", label);
        }

        Assert.Equal((60f, "60/100"), _test.OnMainThread(() => (bar.ShownPoints, bar.ProgressText)));
    }

    // A filling bar shows a new count most frames: once its label has held as long a count, the frames of a fill write
    // their counts without allocating.
    [Fact]
    public void The_frames_of_a_fill_allocate_nothing()
    {
        var bar = Bar(CurveOf("held then straight"));
        long least = long.MaxValue;
        for (int fill = 0; fill < 3 && least > 0; fill++)
        {
            _test.OnMainThread(() => bar.SetProgressImmediate(10, 100));
            var running = _test.Start(() => bar.AnimateProgress(10, 60, 100));
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int frame = 0; frame < 1_000 && !running.IsCompleted; frame++)
            {
                _test.Frame();
            }

            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.True(running.IsCompleted, "the fill never ended");
        }

        Assert.Equal("60/100", _test.OnMainThread(() => bar.ProgressText));
        Assert.Equal(0, least);
    }

    [Fact]
    public void A_fill_past_the_target_stops_at_the_target()
    {
        var bar = Bar(CurveOf("most at once"));
        _test.OnMainThread(() => bar.SetProgressImmediate(40, 100));

        var fill = _test.Start(() => bar.AnimateProgress(40, 130, 100));
        float highest = 0f;
        _test.RunUntil(() =>
        {
            highest = Math.Max(highest, bar.ShownPoints);
            return fill.IsCompleted;
        }, maxFrames: 1_000);

        Assert.True(fill.IsCompleted, "the fill never ended");
        Assert.Equal((100f, 100f, "100/100"), _test.OnMainThread(() => (highest, bar.ShownPoints, bar.ProgressText)));
    }

    private ProgressbarView Bar(Curve curve) => _test.OnMainThread(() =>
    {
        var bar = _test.Runtime.Instantiate(new GmsProgressBarTemplate(_test.Host.Root.Assets, _test.Fonts), _test.Root).ProgressbarView!;
        bar.SpeedCurve = curve;
        bar.FillSeconds = FillSeconds;
        return bar;
    });

    // Straight pieces: each key's tangents are the slopes of the pieces beside it.
    private static Curve CurveOf(string shape) => shape switch
    {
        "held then straight" => new Curve(new CurveKey(0f, 0f, 0f, 0f), new CurveKey(0.5f, 0f, 0f, 2f), new CurveKey(1f, 1f, 2f, 0f)),
        _ => new Curve(new CurveKey(0f, 0f, 0f, 4f), new CurveKey(0.2f, 0.8f, 4f, 0.25f), new CurveKey(1f, 1f, 0.25f, 0f)),
    };
}
