/*
 * Runs the level complete celebration frame by frame in a framing scene and checks how its wait
 * ends: through its end event, through an early completion, or through the watchdog clip when no
 * end event comes. A play is started through the scene and kept as a task, and frames are run
 * until that task completes, so lengths are counted in frames. CanBeSkipped is checked alongside,
 * also while a coin counter is still counting. Each test builds and disposes its own scene, so no
 * state passes between them.
 */
using Tumblecrest.Client.Core.Visuals.Texts;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Level.Tests.Framing;

public class LevelCompleteAnimationTests
{
    [Fact]
    public void The_celebration_plays_raises_its_tap_to_skip_moment_once_and_ends_by_its_end_event()
    {
        using var scene = new FramingScene();
        var celebration = scene.Celebration;
        var moments = new List<float>();
        celebration.TapToSkipAnimationEventFired += (sender, _) =>
        {
            Assert.Same(celebration, sender);
            // Game time is recorded, to be compared with the start time taken just before the
            // play.
            moments.Add((float)scene.Runtime.Time.Time);
        };
        Assert.False(celebration.CanBeSkipped());
        Assert.False(celebration.Animator!.SceneObject.ActiveSelf);

        float start = (float)scene.Runtime.Time.Time;
        var playing = scene.Start(() => celebration.PlayAnimation());
        Assert.True(celebration.Animator.SceneObject.ActiveSelf);
        Assert.True(celebration.CanBeSkipped());
        int frames = scene.FramesUntil(playing);

        int expected = (int)(LevelFramingTemplate.CelebrationLength / FramingScene.FrameSeconds);
        // The cast drops a part frame, so the range leaves room for a frame more or less at either
        // end of the play.
        Assert.InRange(frames, expected - 1, expected + 2);
        Assert.Single(moments);
        Assert.InRange(moments[0] - start, LevelFramingTemplate.TapToSkipMoment - 0.01f, LevelFramingTemplate.TapToSkipMoment + 0.21f);
        Assert.False(celebration.Animator.SceneObject.ActiveSelf);

        // Ended, it may still be skipped until the flow resets it for the next level.
        Assert.True(celebration.CanBeSkipped());
        celebration.Reset();
        Assert.False(celebration.CanBeSkipped());
    }

    [Fact]
    public void Completing_the_celebration_early_ends_the_wait_at_once_and_without_a_play_only_hides_it()
    {
        using var scene = new FramingScene();
        scene.Celebration.CompleteAnimation();
        Assert.False(scene.Celebration.Animator!.SceneObject.ActiveSelf);

        var playing = scene.Start(() => scene.Celebration.PlayAnimation());
        scene.Runtime.RunFrames(4);
        scene.Celebration.CompleteAnimation();

        Assert.InRange(scene.FramesUntil(playing, 2), 0, 1);
        Assert.False(scene.Celebration.Animator.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The watchdog clip lasts 2 seconds. At scale 1 that takes 20 frames, about 0.1 s each; at
    /// scale 2 a frame passes twice the game time, so 10 are enough.
    /// </summary>
    [Theory]
    [InlineData(1f, 20)]
    [InlineData(2f, 10)]
    public void A_celebration_whose_end_event_never_comes_is_awaited_only_the_watchdog_clip_in_game_time(float timeScale, int expectedFrames)
    {
        using var scene = new FramingScene();
        var animated = scene.Canvas.SceneObject.CreateRectChild("Silent");
        // This controller gets an animator but no end trigger, which leaves the watchdog clip to
        // end the wait.
        var silent = scene.Canvas.SceneObject.AddComponent(new LevelCompleteAnimationController
        {
            Animator = animated.AddComponent<AnimatorComponent>(),
            WatchdogClip = new AnimationClip("Watchdog") { Length = 2f },
        });
        scene.Runtime.Time.TimeScale = timeScale;

        var playing = scene.Start(() => silent.PlayAnimation());

        Assert.InRange(scene.FramesUntil(playing), expectedFrames - 1, expectedFrames + 1);

        // Left to the flow: the object stays shown until it completes or resets the animation.
        Assert.True(animated.ActiveSelf);
    }

    [Fact]
    public void A_counting_coin_counter_holds_the_skip_until_it_stops_and_a_destroyed_one_holds_nothing()
    {
        using var scene = new FramingScene();
        var coins = scene.Canvas.SceneObject.CreateRectChild("Coins");
        var counter = coins.AddComponent(new CoinCounterRichText { Tweens = scene.Runtime.Animations.Tweens });
        coins.AddComponent<CoinCounterRichTextBlockLevelCompleteAnimationSkip>();
        // The count is given a duration of 1, which the 12 frames run below outlast.
        counter.SetScore(0, 500, 1f);

        scene.Start(() => scene.Celebration.PlayAnimation());

        Assert.False(scene.Celebration.CanBeSkipped());
        scene.Runtime.RunFrames(12);
        Assert.True(scene.Celebration.CanBeSkipped());

        scene.Celebration.Reset();
        // A second count is started so that the destroy, and not the end of counting, is what
        // frees the skip.
        counter.SetScore(0, 500, 1f);
        scene.Start(() => scene.Celebration.PlayAnimation());
        Assert.False(scene.Celebration.CanBeSkipped());
        coins.Destroy();
        scene.Runtime.Step();
        Assert.True(scene.Celebration.CanBeSkipped());
    }
}
