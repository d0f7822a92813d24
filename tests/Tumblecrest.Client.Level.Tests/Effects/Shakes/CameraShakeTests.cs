/*
 * Checks that a camera shake moves the main camera from the board context in place of the
 * transform it was set up with, that one shake runs at a time, and that the camera returns to
 * rest. The constructor places the camera and stores it in the context, so it is there when a test
 * passes that context to Init. The reset effect is tested against the same camera.
 */
using System.Numerics;
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Client.Level.Effects.Shakes;
using Tumblecrest.Client.Level.Effects.Transforms;
using Tumblecrest.Client.Level.Flow.Views;
using Tumblecrest.Foundation.Utils.Async;
using Tumblecrest.Platform.World;

namespace Tumblecrest.Client.Level.Tests.Effects.Shakes;

public sealed class CameraShakeTests
{
    private readonly EffectScene _scene = new();
    private readonly Camera _camera;
    /// <summary>
    /// A rest position away from the origin tells a restored camera from one that was merely set to
    /// zero.
    /// </summary>
    private readonly Vector2 _rest = new(1f, 2f);

    public CameraShakeTests()
    {
        _camera = _scene.Scene.CreateObject("Main Camera").AddComponent<Camera>();
        _camera.Transform.LocalPosition = _rest;
        _scene.Context.CameraData = new BlastCameraData { MainCamera = _camera };
    }

    [Fact]
    public void A_camera_shake_moves_the_boards_camera_and_leaves_it_where_it_rested()
    {
        var placeholder = _scene.Scene.CreateObject("authored target").Transform;
        var shake = CameraShake("explosion", placeholder);

        var run = shake.PlayAsPromise();
        // With three swings a 0.3 s setting plays for 0.4 s, because a closing leg leads back to
        // rest. Two frames are mid-shake and seven in total are past the end.
        _scene.Frames(2);
        Assert.NotEqual(_rest, _camera.Transform.LocalPosition);
        _scene.Frames(5);

        Assert.Equal(PromiseState.Resolved, run.CurrentState);
        Assert.Equal(_rest, _camera.Transform.LocalPosition);
        Assert.Equal(Vector2.Zero, placeholder.LocalPosition);
    }

    [Fact]
    public void Only_one_camera_shake_runs_at_a_time_and_the_next_may_shake_once_it_ends()
    {
        var first = CameraShake("first");
        var second = CameraShake("second");

        var running = first.PlayAsPromise();
        var refused = second.PlayAsPromise();
        // The shake that is already running is refused too. A refused request gets a resolved
        // promise, so its caller does not wait, and the running promise stays pending.
        var again = first.PlayAsPromise();

        Assert.Equal(PromiseState.Resolved, refused.CurrentState);
        Assert.False(second.IsPlaying);
        Assert.Equal(PromiseState.Resolved, again.CurrentState);
        Assert.Equal(PromiseState.Pending, running.CurrentState);
        _scene.Frames(7);
        Assert.Equal(PromiseState.Resolved, running.CurrentState);

        var next = second.PlayAsPromise();
        Assert.Equal(PromiseState.Pending, next.CurrentState);
        Assert.True(second.IsPlaying);
    }

    [Fact]
    public void Completing_a_camera_shake_puts_the_camera_back_and_frees_the_next_request()
    {
        var first = CameraShake("first");
        var second = CameraShake("second");
        var run = first.PlayAsPromise();
        _scene.Frames(2);

        // Completing must free the camera as well as restore it: the last check starts the second
        // shake with no frame in between.
        first.Complete();

        Assert.Equal(PromiseState.Resolved, run.CurrentState);
        Assert.Equal(_rest, _camera.Transform.LocalPosition);
        Assert.Equal(PromiseState.Pending, second.PlayAsPromise().CurrentState);
    }

    [Fact]
    public void A_camera_reset_puts_the_scenes_camera_back_where_it_stood_when_remembered()
    {
        var reset = _scene.Add<CameraResetPositionEffect>("camera reset");
        reset.RememberStage = RememberStage.Init;
        reset.Init(_scene.Context);
        // The camera is moved only after Init has remembered its position, and playing the reset
        // must bring it back within the call.
        _camera.Transform.LocalPosition = new Vector2(-3f, 4f);

        Assert.Equal(PromiseState.Resolved, reset.PlayAsPromise().CurrentState);

        Assert.Equal(_rest, _camera.Transform.LocalPosition);
    }

    /// <summary>
    /// Equal range ends fix the shake at three swings, magnitude 0.2 and 0.3 s. Without an authored
    /// transform a new object serves as the target, so each shake is set up with one before Init.
    /// </summary>
    private CameraPositionShakeEffect CameraShake(string name, Tumblecrest.Platform.Scenes.Transform? authored = null)
    {
        var shake = _scene.Add<CameraPositionShakeEffect>(name);
        shake.GroupShakeSettings = new ShakeSettings { FrequencyRange = new IntRange(3, 3), MagnitudeRange = new FloatRange(0.2f, 0.2f) };
        shake.Settings = new TweenSettings { Duration = new FloatRange(0.3f, 0.3f) };
        shake.AddTransformsToManipulate(authored ?? _scene.Scene.CreateObject(name + " target").Transform);
        shake.Init(_scene.Context);
        return shake;
    }
}
