/*
 * Runs the UI animation components in a SceneTest whose frames advance a simulated clock by 0.1 s,
 * so durations can be checked without real waiting. Scene objects are built inside OnMainThread,
 * then Frame or RunFor moves time on and the test compares recorded times or final transforms.
 * Timing checks allow one frame of delay plus a tiny margin for rounding. StarController and Point
 * supply the animator and the positions that several components need.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Ui.Animations;
using Tumblecrest.Client.Core.Ui.Events;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;
using Tumblecrest.Tests.Shared.Client.Scenes;
using AnimationEvent = Tumblecrest.Client.Core.Ui.Animations.AnimationEvent;

namespace Tumblecrest.Client.Core.Tests.Ui.Animations;

public sealed class AnimationComponentTests : IDisposable
{
    private readonly SceneTest _game = new(SceneTestOptions.RoundNumbers with { InstallProcessServices = true });

    public AnimationComponentTests() => _game.Frame();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_looper_overlaps_its_plays_on_the_pool_in_turn_and_completes_when_the_last_has_run()
    {
        var plays = new List<(double Time, int Member)>();
        // Starts at -1 so that a completion that does not happen fails the range check at the end.
        double completed = -1;
        AnimatorLooper? looper = null;
        double start = 0;
        _game.OnMainThread(() =>
        {
            var node = _game.Root.CreateRectChild("Looper");
            // The looper begins when its object becomes active, so the pool, the count and the
            // listener must be in place before that.
            node.SetActive(false);
            var pool = new AnimatorComponent[3];
            for (int i = 0; i < pool.Length; i++)
            {
                // A copy for each pass: the handler runs later, and a captured i would by then be
                // 3 for all stars.
                int member = i;
                var star = node.CreateRectChild("Star" + i);
                star.SetActive(false);
                pool[i] = star.AddComponent(new AnimatorComponent { Animator = new Animator(StarController(1f)) });
                pool[i].Animator.StateEntered += (_, _, _) => plays.Add((_game.Runtime.Time.Time, member));
            }
            looper = node.AddComponent(new AnimatorLooper { animatorPool = pool });
            looper.SetLoopCount(5);
            looper.onComplete.AddListener(() => completed = _game.Runtime.Time.Time);
            start = _game.Runtime.Time.Time;
            node.SetActive(true);
        });
        // Long enough even if each wait ends a frame late: 0.1 s to start, four gaps of 0.9 s and
        // a last clip of 1.1 s make 4.8 s.
        _game.RunFor(5.0);

        // Frames are 0.1 s apart, so a wait ends on the first frame at or after its time.
        Assert.Equal([0, 1, 2, 0, 1], plays.Select(play => play.Member));
        Assert.InRange(plays[0].Time - start, 0, SceneTestOptions.RoundStepSeconds + 1e-6);
        // Plays start 0.8 s apart while a clip lasts 1 s, so neighbours overlap by about 0.2 s. A
        // member comes round again after three gaps, about 2.4 s, when its own clip is long over.
        for (int i = 1; i < plays.Count; i++)
            Assert.InRange(plays[i].Time - plays[i - 1].Time, 0.8 - 1e-6, 0.8 + SceneTestOptions.RoundStepSeconds + 1e-6);
        // Completion waits for the full 1 s clip of the last play, not merely for its start.
        Assert.InRange(completed - plays[^1].Time, 1.0 - 1e-6, 1.0 + SceneTestOptions.RoundStepSeconds + 1e-6);

        // Switching the looper off must also deactivate the stars it had brought up.
        looper!.Enabled = false;
        Assert.All(looper.animatorPool, animator => Assert.False(animator.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_looper_with_no_plays_completes_at_once()
    {
        int completed = 0;
        _game.OnMainThread(() =>
        {
            var node = _game.Root.CreateRectChild("Looper");
            node.SetActive(false);
            // Neither a pool nor a loop count is set, so the looper has to complete without
            // touching an animator.
            var looper = node.AddComponent<AnimatorLooper>();
            looper.onComplete.AddListener(() => completed++);
            node.SetActive(true);
        });
        _game.Frame();
        Assert.Equal(1, completed);
    }

    /// <summary>
    /// The wait is what remains of the 1 s clip: starting at 0.5 leaves (1 - 0.5) * 1 = 0.5 s.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 0.5f)]
    public void Play_calls_back_once_the_rest_of_the_clip_has_run(float normalizedTime, double seconds)
    {
        var animator = new Animator(StarController(1f));
        double calledAt = -1, start = _game.Runtime.Time.Time;
        _game.OnMainThread(() => animator.Play(AnimatorLooper.StateName, 0, normalizedTime, () => calledAt = _game.Runtime.Time.Time));
        _game.RunFor(2.0);
        Assert.InRange(calledAt - start, seconds - 1e-6, seconds + SceneTestOptions.RoundStepSeconds + 1e-6);
    }

    [Fact]
    public void A_state_without_a_clip_has_no_length_and_calls_back_in_a_later_frame()
    {
        var animator = new Animator(StarController(1f));
        int called = 0;
        Assert.Equal(0f, animator.AnimationLength("Missing"));

        _game.OnMainThread(() => animator.Play("Missing", () => called++));
        // The callback must not run inside Play, even with nothing to wait for, so callers can
        // rely on Play returning first.
        Assert.Equal(0, called);
        _game.Frame(2);
        Assert.Equal(1, called);
    }

    [Fact]
    public void A_parabola_passes_the_midpoint_of_its_curve_at_half_time_and_lands_on_the_end()
    {
        ParabolaAnimationComponent? parabola = null;
        Vector2 start = new(0f, 0f), centre = new(100f, 200f), end = new(300f, 0f);
        _game.OnMainThread(() =>
        {
            var holder = _game.Scene.CreateObject("Coin");
            parabola = _game.Scene.CreateObject("Flight").AddComponent(new ParabolaAnimationComponent
            {
                _startPoint = Point("Start", start),
                _centerPoint = Point("Centre", centre),
                _endPoint = Point("End", end),
                _moveHolder = holder.Transform,
                _moveTime = 1f,
                _endScale = new Vector2(2f),
            });
        });
        _game.Frame();
        // The first step runs as the flight starts, with the current frame's time.
        parabola!.PlayMoveAnimation();
        // The step taken in the call and these four frames make 5 * 0.1 = 0.5 s, half of
        // _moveTime.
        _game.Frame(4);

        // Lerping twice gives the point of a quadratic curve at half time: (50, 100) and (200,
        // 100) lead to (125, 100). The curve thus passes below the centre point at (100, 200). The
        // scale is halfway from 1 to 2, hence 1.5.
        var half = Vector2.Lerp(Vector2.Lerp(start, centre, 0.5f), Vector2.Lerp(centre, end, 0.5f), 0.5f);
        Assert.Equal(half.X, parabola._moveHolder!.Position.X, 1e-2f);
        Assert.Equal(half.Y, parabola._moveHolder.Position.Y, 1e-2f);
        Assert.Equal(1.5f, parabola._moveHolder.LocalScale.X, 1e-3f);

        // Brings the flight to 1.1 s, past its end, so the exact comparisons below also prove that
        // it does not overshoot.
        _game.Frame(6);
        Assert.False(parabola.IsMoving);
        Assert.Equal(end, parabola._moveHolder.Position);
        Assert.Equal(new Vector2(2f), parabola._moveHolder.LocalScale);

        parabola.ResetToDefault();
        Assert.Equal(start, parabola._moveHolder.Position);
        Assert.Equal(Vector2.One, parabola._moveHolder.LocalScale);
    }

    /// <summary>
    /// Ten frames are 1 s, or 60 sixtieths; 1 degree times speed 2 times 60 gives 120. With
    /// isRotating off the angle stays 0.
    /// </summary>
    [Theory]
    [InlineData(true, 2f, 120f)]
    [InlineData(false, 2f, 0f)]
    public void A_rotator_turns_by_degrees_per_sixtieth_of_a_second(bool rotating, float speed, float degrees)
    {
        SceneObject? node = null;
        _game.OnMainThread(() =>
        {
            node = _game.Scene.CreateObject("Wheel");
            node.AddComponent(new ObjectRotator { rotation = new Vector3(0f, 0f, 1f), speed = speed, isRotating = rotating });
        });
        _game.Frame(10);
        Assert.Equal(degrees, node!.Transform.LocalRotation, 1e-2f);
    }

    [Fact]
    public void Animation_events_reach_the_canvas_order_the_editor_event_and_the_aggregator()
    {
        Canvas? canvas = null;
        AnimatorEventComponent? events = null;
        AnimationTriggerListener? trigger = null;
        _game.OnMainThread(() =>
        {
            var node = _game.Root.CreateRectChild("Animated");
            canvas = node.AddComponent<Canvas>();
            node.AddComponent<CanvasOrderAnimationController>();
            events = node.AddComponent<AnimatorEventComponent>();
            trigger = node.AddComponent<AnimationTriggerListener>();
        });
        // The test sets no order itself, so 100 is what the controller applies on its own, before
        // another frame has run.
        Assert.Equal(100, canvas!.SortingOrder);

        int called = 0, dispatched = 0;
        events!.m_OnEvent.AddListener(() => called++);
        events.CallEvent();
        Assert.Equal(1, called);

        // Held in a variable because RemoveListener must get the same delegate that was added. The
        // aggregator is a shared instance, so the finally block takes the listener off even when
        // the assertion fails.
        Action count = () => dispatched++;
        EventAggregator.Instance.AddListener(AnimationEvent.StealSummaryPopupCoinsUpdate, count);
        try
        {
            trigger!.TriggerEvent_2();
            Assert.Equal(1, dispatched);
        }
        finally
        {
            EventAggregator.Instance.RemoveListener(AnimationEvent.StealSummaryPopupCoinsUpdate, count);
        }
    }

    private Transform Point(string name, Vector2 position)
    {
        var point = _game.Scene.CreateObject(name);
        point.Transform.Position = position;
        return point.Transform;
    }

    /// <summary>
    /// Builds one layer with a single state under the name the looper plays; length is the clip's
    /// duration in seconds.
    /// </summary>
    private static AnimatorController StarController(float length)
    {
        var controller = new AnimatorController("Star");
        controller.AddLayer().AddState(AnimatorLooper.StateName, new AnimationClip(AnimatorLooper.StateName) { Length = length });
        return controller;
    }
}
