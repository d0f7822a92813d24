/*
 * Covers components that move, follow or react to a scroll view: an easing follower, parallax
 * layers, a looping scroller, a row kept within limits and a helper for pulls beyond the ends.
 * Most tests share a vertical view of 400 units over 2000 units of content. They drive the
 * components either by stepping frames of a tenth of a second or by raising the view's change
 * event by hand, which lets them choose the position and speed the listeners see. Expected
 * positions are worked out from the content size and the ratio under test.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Tests.Visuals.Support;
using Tumblecrest.Client.Core.Visuals.ProgressBars;
using Tumblecrest.Client.Core.Visuals.Scrolling;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Tests.Visuals.Scrolling;

public sealed class ScrollingTests
{
    private readonly TechArtScene _scene = new();

    /// <summary>
    /// With inertia off and movement unrestricted the view does not glide on or spring back, so
    /// tests can leave the content beyond its ends.
    /// </summary>
    private (ScrollView Scroll, RectTransform Content) ScrollView()
    {
        var viewport = (RectTransform)_scene.Rect("viewport").Transform;
        viewport.SizeDelta = new Vector2(400, 400);
        var content = (RectTransform)_scene.Rect("content", viewport.SceneObject).Transform;
        content.SizeDelta = new Vector2(400, 2000);
        var scroll = viewport.SceneObject.AddComponent(new ScrollView
        {
            Viewport = viewport,
            Content = content,
            Horizontal = false,
            Inertia = false,
            MovementType = MovementType.Unrestricted,
        });
        return (scroll, content);
    }

    [Fact]
    public void A_follower_eases_to_its_target_blocking_input_and_stops_once_auto_stop_sees_a_tiny_step()
    {
        var (scroll, _) = ScrollView();
        var raycaster = _scene.Rect("input").AddComponent<GraphicRaycaster>();
        var follower = scroll.SceneObject.AddComponent(new ScrollFollower
        {
            Direction = Direction.Vertical,
            DrivingScrollRect = scroll,
            SmoothTime = 0.3f,
        });
        follower.GraphicRaycasters.Add(raycaster);
        int changes = 0;
        int completions = 0;
        follower.OnProgressChange += _ => changes++;
        follower.OnComplete += () => completions++;
        scroll.VerticalNormalizedPosition = 0f;
        _scene.Frame();

        follower.SetTarget(1.5f);
        // The requested 1.5 is clamped to the end of the view.
        Assert.Equal(1f, follower.TargetValue);
        follower.StartScrolling();
        Assert.False(raycaster.Enabled);
        _scene.Frame(60);
        // Without auto stop the follower goes on reporting once a frame, even long after it has
        // practically arrived: 60 frames are 6 seconds against a smoothing time of 0.3.
        Assert.Equal(60, changes);
        Assert.True(follower.IsScrolling);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 1e-3f);

        // The step is tiny by now, so the next frame completes the scroll and gives input back.
        // That frame still reports a change, which makes 61, and the three after it add none.
        follower.EnableAutoStop();
        _scene.Frame();
        Assert.Equal(1, completions);
        Assert.False(follower.IsScrolling);
        Assert.True(raycaster.Enabled);
        _scene.Frame(3);
        Assert.Equal(61, changes);
    }

    [Fact]
    public void Parallax_layers_move_by_their_ratio_and_are_damped_beyond_the_ends()
    {
        var (scroll, content) = ScrollView();
        var layerRect = (RectTransform)_scene.Rect("hills").Transform;
        var layer = new ParametricTransformRatioMovement { RectTransform = layerRect, ParameterRatioCurve = Curve.Constant(0.5f) };
        // The layer takes its ratio from the curve at this parameter; the curve is constant, so
        // the ratio is 0.5.
        layer.SetParameter(3);
        var parallax = scroll.SceneObject.AddComponent(new ParametricScrollRectParallaxSimulation { DrivingScrollRect = scroll, DeadzoneRatio = 0.2f });
        parallax.SyncRectTransforms.Add(layer);
        _scene.Frame(2);
        // The starting positions are read after two frames, and the expected offsets below are
        // relative to them.
        var start = content.AnchoredPosition;
        var layerStart = layerRect.AnchoredPosition;

        // The position and the speed must be in place before the event is raised, because the
        // listener works from them during the call.
        void ScrollTo(float offset, float normalized, float speed)
        {
            content.AnchoredPosition = start + new Vector2(0, offset);
            scroll.Velocity = new Vector2(0, speed);
            scroll.OnValueChanged.Invoke(new Vector2(0, normalized));
        }

        ScrollTo(200, 0.5f, 50);
        // Inside the ends the layer moves by the plain ratio: 200 × 0.5 = 100.
        Assert.Equal(layerStart.Y + 100f, layerRect.AnchoredPosition.Y, 1e-3f);

        ScrollTo(-100, -0.1f, 50);
        // A negative normalized position lies beyond the end, so the dead zone ratio applies as
        // well: -100 × 0.5 × 0.2 = -10.
        Assert.Equal(layerStart.Y - 10f, layerRect.AnchoredPosition.Y, 1e-3f);

        ScrollTo(400, 0.6f, 0.05f);
        // At a speed of 0.05 the event is ignored and the layer keeps its last place, although the
        // content has moved.
        Assert.Equal(layerStart.Y - 10f, layerRect.AnchoredPosition.Y, 1e-3f);

        // Setting the progress directly moves view and layer together, whatever the speed, and the
        // layer again follows at half the content's offset.
        parallax.SetProgress(0.6f);
        Assert.Equal(layerStart.Y + (content.AnchoredPosition.Y - start.Y) * 0.5f, layerRect.AnchoredPosition.Y, 1e-3f);
        Assert.Equal(0.6f, scroll.VerticalNormalizedPosition, 1e-3f);
    }

    [Fact]
    public void A_parametric_layer_rebuilds_its_curve_with_one_key_per_whole_parameter()
    {
        var layerRect = (RectTransform)_scene.Rect("layer").Transform;
        layerRect.SizeDelta = new Vector2(100, 1400);
        var layer = new ParametricTransformRatioMovement { RectTransform = layerRect, ParameterRatioCurve = Curve.Linear(0.6f, 0, 3.5f, 1) };

        layer.AdjustRatio(baseSize: 600, increment: 400, viewPortSize: 400);

        // The old curve ran from 0.6 to 3.5, and the new keys cover the whole numbers from 1 to 4.
        Assert.Equal([1f, 2f, 3f, 4f], layer.ParameterRatioCurve.Keys.Select(key => key.Time));
        layer.SetParameter(2);
        // The ratio is the layer's travel over the content's. The layer can move 1400 - 400 =
        // 1000; at parameter 2 the content is 600 + 2 × 400 = 1400 long and can also move 1000. At
        // parameter 4 it is 2200 long and can move 1800.
        Assert.Equal(1000f / 1000f, layer.Ratio, 1e-5f);
        layer.SetParameter(4);
        Assert.Equal(1000f / 1800f, layer.Ratio, 1e-5f);
    }

    [Fact]
    public void A_looping_scroller_waits_at_each_end_and_jumps_back()
    {
        var progresses = new List<float>();
        var scroller = _scene.Rect("scroller").AddComponent(new Scroller
        {
            StartProgress = 0f,
            EndProgress = 1f,
            ScrollSpeed = 2.5f,
            Loop = true,
            LoopDelay = 0.25f,
        });
        scroller.Scrollables.Add(_scene.Rect("layer").AddComponent(new RecordingScrollable(progresses)));

        _scene.Frame(12);

        // Each frame adds 2.5 × 0.1 = 0.25. The step past the end, 1.25, is still reported; after
        // the delay the count begins again from the start without carrying the excess over. Twelve
        // frames give ten reports, and the other two fall into the waiting.
        Assert.Equal([0.25f, 0.5f, 0.75f, 1f, 1.25f, 0.25f, 0.5f, 0.75f, 1f, 1.25f], progresses.Select(p => MathF.Round(p, 3)));
    }

    /// <summary>
    /// Index 1 limits the row to ±100 and index 0 to ±250. Index 2 lies past the two pairs added
    /// here and must give the same 250 as index 0 instead of failing.
    /// </summary>
    [Theory]
    [InlineData(0, 250f)]
    [InlineData(1, 100f)]
    [InlineData(2, 250f)]
    public void The_own_row_follows_its_target_within_the_selected_limits(int limits, float expectedY)
    {
        var target = (RectTransform)_scene.Rect("target").Transform;
        var row = (RectTransform)_scene.Rect("row").Transform;
        target.AnchoredPosition = new Vector2(10, 300);
        var follower = new UIFollowerWithLimitsVertical { TargetToFollow = target };
        follower.VerticalLimitCollection.Add(new Vector2(-250, 250));
        follower.VerticalLimitCollection.Add(new Vector2(-100, 100));
        row.SceneObject.AddComponent(follower);

        follower.SelectLimits(limits);
        // The target ends at 320, above both upper limits, so the row's height shows which pair is
        // in force.
        target.AnchoredPosition = new Vector2(10, 320);
        _scene.Frame();

        Assert.Equal(expectedY, row.AnchoredPosition.Y, 1e-3f);
        Assert.Equal(10f, row.AnchoredPosition.X, 1e-3f);
    }

    [Fact]
    public void The_dead_zone_helper_moves_its_parent_by_a_share_of_the_pull_beyond_the_ends()
    {
        var (scroll, _) = ScrollView();
        var parent = (RectTransform)_scene.Rect("frame").Transform;
        // A resting position other than zero shows that the helper adds to it and later returns to
        // it.
        parent.AnchoredPosition = new Vector2(5, 5);
        scroll.SceneObject.AddComponent(new ScrollRectDeadzoneSensitivityHelper { DrivingScrollRect = scroll, AdjustmentParent = parent, Ratio = 0.5f });

        scroll.OnValueChanged.Invoke(new Vector2(0.5f, 1.1f));
        // 0.1 beyond the end of 2000 units of content is 200 units, and half of that is added to
        // the resting 5.
        Assert.Equal(105f, parent.AnchoredPosition.Y, 1e-3f);

        scroll.OnValueChanged.Invoke(new Vector2(0.5f, 0.5f));
        // Back inside the ends the offset is gone completely; the other axis has not moved.
        Assert.Equal(5f, parent.AnchoredPosition.Y, 1e-3f);
        Assert.Equal(5f, parent.AnchoredPosition.X, 1e-3f);
    }

    private sealed class RecordingScrollable(List<float> progresses) : Scrollable
    {
        public override void SetProgress(float progress) => progresses.Add(progress);
    }
}
