/*
 * Checks when a FlyEffect emits, lands and completes its objects and what it leaves behind, and
 * then the jump path and some transform helpers. Effect builds an effect whose events are written
 * to _log with the current frame number. Frames moves that number and the scene on together, and
 * FrameAt turns a due time in seconds into the frame expected for it, so a schedule can be
 * asserted as a plain list.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Flights;
using Tumblecrest.Client.Core.Tests.Visuals.Support;
using Tumblecrest.Client.Core.Visuals.Extensions;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Tests.Flights;

public sealed class FlyEffectTests
{
    private readonly TechArtScene _scene = new();
    private readonly SceneObject _parent;
    private readonly List<(int Frame, string Event)> _log = [];
    private int _frame;

    public FlyEffectTests()
    {
        _parent = _scene.Object("flights");
        _parent.Layer = 5;
    }

    /// <summary>
    /// Objects fly in a straight line from x 0 to x 100 with linear easing, so the x logged at
    /// landing reads as the percentage of the path covered. An end progress of 0 still flies the
    /// whole path and lands at 100.
    /// </summary>
    private FlyEffect Effect(int amount, float startDelay, float emitDelay, float flyDuration, float endDelay, float endProgress = 0f)
    {
        var data = new FlyEffectData
        {
            Parent = _parent.Transform,
            FlyObjectPrefab = new CoinTemplate(),
            StartLocalPos = new Vector3(0, 0, 0),
            EndLocalPos = new Vector3(100, 0, 0),
            PositionEndProgress = endProgress,
            MoveEase = Ease.Linear,
            ObjectFlyDuration = flyDuration,
            StartDelay = startDelay,
            EndDelay = endDelay,
            EmitObjectDelay = emitDelay,
            EmitObjectsAmount = amount,
        };
        var effect = new FlyEffect(data, null, _scene.Tweens);
        effect.StartEvent += _ => _log.Add((_frame, "start"));
        effect.ObjectFlyStartEvent += (_, index, moved) =>
        {
            // The flying objects must take the layer the constructor gave their parent.
            Assert.Equal(5, moved.SceneObject.Layer);
            _log.Add((_frame, "fly " + index));
        };
        effect.ObjectFlyCompleteEvent += (_, index, moved) =>
        {
            // The object must still exist when its landing is announced, so that a handler can
            // read where it came down.
            Assert.True(moved.SceneObject);
            _log.Add((_frame, "land " + index + " at " + moved.LocalPosition.X.ToString("0", System.Globalization.CultureInfo.InvariantCulture)));
        };
        effect.CompleteEvent += _ => _log.Add((_frame, "complete"));
        return effect;
    }

    private void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            // Counted before the scene steps, so whatever happens in the first step is logged
            // under frame 1.
            _frame++;
            _scene.Frame();
        }
    }

    /// <summary>The frame of the 0.1 s clock in which something due at a time (in seconds) happens.</summary>
    private static int FrameAt(double seconds) => (int)Math.Ceiling(Math.Round(seconds / TechArtScene.Step, 6));

    [Fact]
    public void Objects_are_emitted_fly_and_land_on_the_schedule_and_the_effect_completes_after_the_end_delay()
    {
        // Objects leave at 0.25, 0.55 and 0.85 s and land 0.5 s later. The last lands at 1.35 and
        // the end delay of 0.4 brings completion to 1.75 s, which is frame 18 of the 25 run.
        var effect = Effect(amount: 3, startDelay: 0.25f, emitDelay: 0.3f, flyDuration: 0.5f, endDelay: 0.4f);

        effect.Run();
        Frames(25);

        Assert.Equal(
            new List<(int, string)>
            {
                (FrameAt(0.25), "start"), (FrameAt(0.25), "fly 0"),
                (FrameAt(0.55), "fly 1"),
                (FrameAt(0.75), "land 0 at 100"),
                (FrameAt(0.85), "fly 2"),
                (FrameAt(1.05), "land 1 at 100"),
                (FrameAt(1.35), "land 2 at 100"),
                (FrameAt(1.75), "complete"),
            },
            _log);
        Assert.Empty(_parent.Children);
        Assert.False(effect.IsActive);
    }

    [Fact]
    public void An_effect_of_no_objects_starts_and_completes_after_its_two_delays()
    {
        Effect(amount: 0, startDelay: 0.25f, emitDelay: 0.3f, flyDuration: 0.5f, endDelay: 0.4f).Run();

        Frames(10);

        // With nothing to emit, the emit delay and flight time add nothing: 0.25 + 0.4 = 0.65 s,
        // so frames 3 and 7.
        Assert.Equal(new List<(int, string)> { (FrameAt(0.25), "start"), (FrameAt(0.65), "complete") }, _log);
    }

    [Fact]
    public void A_flight_that_ends_half_way_along_the_path_lands_there()
    {
        Effect(amount: 1, startDelay: 0.05f, emitDelay: 0f, flyDuration: 0.5f, endDelay: 0.1f, endProgress: 0.5f).Run();

        Frames(10);

        Assert.Contains(_log, entry => entry.Event == "land 0 at 50");
    }

    [Fact]
    public void Without_an_end_delay_nothing_is_left_behind_when_the_effect_completes()
    {
        // The last object lands at 0.05 + 0.2 + 0.45 = 0.7 s, and without an end delay the effect
        // completes at that same moment; the parent must be empty all the same.
        Effect(amount: 2, startDelay: 0.05f, emitDelay: 0.2f, flyDuration: 0.45f, endDelay: 0f).Run();

        Frames(12);

        Assert.Single(_log, entry => entry.Event == "complete");
        Assert.Contains(_log, entry => entry.Event.StartsWith("land 0", StringComparison.Ordinal));
        Assert.Empty(_parent.Children);
    }

    [Fact]
    public void A_running_effect_refuses_a_second_run_and_after_terminating_runs_again_without_events()
    {
        var effect = Effect(amount: 2, startDelay: 0.05f, emitDelay: 0.2f, flyDuration: 0.5f, endDelay: 0.1f);
        effect.Run();
        // After 0.3 s both objects are in the air, one sent at 0.05 and one at 0.25 s, so
        // Terminate has two flights to cut short.
        Frames(3);

        var error = Assert.Throws<InvalidOperationException>(effect.Run);
        Assert.Equal("[FlyEffect] already active", error.Message);

        effect.Terminate();
        // Taken after Terminate, so the comparison covers the ten frames that follow, in which the
        // landings and the completion would have come.
        int eventsAtTermination = _log.Count;
        Frames(10);
        Assert.Equal(eventsAtTermination, _log.Count);
        Assert.Empty(_parent.Children);
        Assert.False(effect.IsActive);

        effect.Run();
        // The second run needs 0.05 + 0.2 + 0.5 + 0.1 = 0.85 s, so 12 frames see it through.
        Frames(12);
        Assert.Equal("complete", _log[^1].Event);
        Assert.Contains(_log.Skip(eventsAtTermination), entry => entry.Event == "fly 0");
    }

    /// <summary>
    /// An absolute height of 2 is reached in full at half progress, is 1 at a quarter and 0 at the
    /// end. A coefficient multiplies the difference in y: 0.5 times 8 lifts by 4, while 3 times 0
    /// gives a flat path.
    /// </summary>
    [Theory]
    [InlineData(JumpData.JumpHeightType.CoefFromDiff, 3f, 0f, 0.5f, 0f)]
    [InlineData(JumpData.JumpHeightType.AbsoluteValue, 2f, 0f, 0.5f, 2f)]
    [InlineData(JumpData.JumpHeightType.AbsoluteValue, 2f, 0f, 0.25f, 1f)]
    [InlineData(JumpData.JumpHeightType.AbsoluteValue, 2f, 0f, 1f, 0f)]
    [InlineData(JumpData.JumpHeightType.CoefFromDiff, 0.5f, 8f, 0.5f, 4f)]
    public void A_jump_rises_over_the_line_to_its_height_at_half_progress(JumpData.JumpHeightType type, float value, float endY, float progress, float aboveLine)
    {
        var jump = new JumpFlyEffectPosition(new JumpData { HeightType = type, JumpValue = value, JumpEase = Ease.Linear });
        jump.SetValues(Vector3.Zero, new Vector3(10, endY, 0));

        var position = jump.GetPos(progress, 0);

        Assert.Equal(10f * progress, position.X, 1e-4f);
        // The height comes on top of the straight line: for an end y of 8 at half progress, 4 + 4
        // = 8.
        Assert.Equal(endY * progress + aboveLine, position.Y, 1e-4f);
    }

    [Fact]
    public void Root_paths_run_from_the_root_down_each_name_followed_by_a_separator()
    {
        var a = _scene.Object("A");
        var b = _scene.Object("B", a);
        var c = _scene.Object("C", b);

        Assert.Equal("A/B/C/", c.Transform.GetRootPath());
        Assert.Same(a.Transform, c.Transform.GetRoot());
        Assert.Same(a.Transform, a.Transform.GetRoot());
        // The extension method must accept a null transform and give an empty path.
        Assert.Equal(string.Empty, ((Transform?)null).GetRootPath());
    }

    [Fact]
    public void A_created_child_takes_the_parents_layer_and_a_clean_placement()
    {
        var parent = _scene.Object("holder");
        parent.Layer = 3;
        var grandchild = _scene.Object("deep", _scene.Object("mid", parent));

        var child = parent.Transform.CreateChild("made");
        // Set after the child was made, so the 7s below show the layer reaching both the new child
        // and an object two levels down.
        parent.SetLayerRecursively(7);

        Assert.Equal(Vector2.Zero, child.Transform.LocalPosition);
        Assert.Equal(Vector2.One, child.Transform.LocalScale);
        Assert.Equal(7, child.Layer);
        Assert.Equal(7, grandchild.Layer);
    }

    /// <summary>
    /// The coin has a child of its own, so each flight creates and removes a small tree.
    /// </summary>
    private sealed class CoinTemplate() : Template("Coin")
    {
        protected override void Build(SceneObject root) => root.CreateChild("Sparkle");
    }
}
