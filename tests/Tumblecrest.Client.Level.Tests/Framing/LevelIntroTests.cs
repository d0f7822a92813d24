/*
 * Checks the level intro by itself: what it shows while playing, how long it lasts and how its
 * wait is released. Playing returns a task whose result tells the endings apart, true when the end
 * event was reached and false when the intro was destroyed first. Skipping raises the playing
 * speed and leaves the ending to that same event.
 */
using Tumblecrest.Client.Level.Hud;

namespace Tumblecrest.Client.Level.Tests.Framing;

public class LevelIntroTests
{
    [Fact]
    public async Task The_intro_shows_its_banner_and_skip_button_until_its_end_event_then_hides_them()
    {
        using var scene = new FramingScene();
        var intro = scene.Intro;
        Assert.False(intro.Background!.ActiveSelf);
        Assert.False(intro.SkipButton!.SceneObject.ActiveSelf);

        var playing = intro.PlayIntroAnimation();
        Assert.True(intro.Background.ActiveSelf && intro.Animator!.SceneObject.ActiveSelf && intro.SkipButton.SceneObject.ActiveSelf);
        int frames = scene.FramesUntil(playing);

        // Played at its own pace the intro lasts its full length, to the frame.
        Assert.InRange(frames, (int)(LevelFramingTemplate.IntroLength / FramingScene.FrameSeconds) - 1, (int)(LevelFramingTemplate.IntroLength / FramingScene.FrameSeconds) + 2);
        Assert.False(intro.Background.ActiveSelf || intro.Animator.SceneObject.ActiveSelf || intro.SkipButton.SceneObject.ActiveSelf);
        // The wait is typed as a plain task; the cast reaches the result that says the intro ran
        // to its end.
        Assert.True(await (Task<bool>)playing);
    }

    [Fact]
    public void Pressing_skip_only_speeds_the_intro_up_and_it_still_ends_through_its_end_event()
    {
        using var scene = new FramingScene();
        var playing = scene.Intro.PlayIntroAnimation();
        scene.Runtime.RunFrames(3);

        scene.Intro.SkipButton!.OnClick.Invoke();

        Assert.Equal(scene.Defaults.LevelIntroAnimationsSpeedMultiplier, scene.Intro.Speed);
        Assert.False(playing.IsCompleted);
        int rest = scene.FramesUntil(playing);
        // Three frames went by at normal pace, so what is left of the length is divided by the
        // multiplier. With a multiplier of 4, for example, 2 s left would take 0.5 s.
        float remaining = (LevelFramingTemplate.IntroLength - (3 * (float)FramingScene.FrameSeconds)) / scene.Defaults.LevelIntroAnimationsSpeedMultiplier;
        Assert.InRange(rest, (int)(remaining / FramingScene.FrameSeconds) - 1, (int)(remaining / FramingScene.FrameSeconds) + 2);

        // A new intro plays at its own pace again.
        scene.Intro.PlayIntroAnimation();
        Assert.Equal(1f, scene.Intro.Speed);
    }

    [Fact]
    public async Task An_intro_destroyed_while_it_plays_releases_whoever_awaits_it()
    {
        using var scene = new FramingScene();
        var playing = (Task<bool>)scene.Intro.PlayIntroAnimation();
        scene.Runtime.RunFrames(2);

        scene.Intro.SceneObject.Destroy();
        // One step is run after the destroy, before the task is checked.
        scene.Runtime.Step();

        Assert.True(playing.IsCompleted);
        Assert.False(await playing);
    }
}
