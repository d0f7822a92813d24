using System.Numerics;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Platform.Tests.UI;

/// <summary>Frames of 0.1 s: tweens and animations advance in the drawing step, so each frame draws its own values.</summary>
public class AnimationHookTests
{
    [Fact]
    public void Transform_tweens_move_scale_and_turn_what_is_drawn_in_the_same_frame()
    {
        var ui = new UiScene();
        Image image = ui.BoxAt(ui.Root, "tile", 0f, 0f, 100f, 100f);
        RectTransform rect = image.SceneObject.Rect();
        ui.Ui.Tweens.MoveAnchored(rect, new Vector2(100f, 0f), 1f).SetEase(Ease.Linear);
        ui.Ui.Tweens.Scale(rect, 2f, 0.5f).SetEase(Ease.Linear);
        ui.Ui.Tweens.Rotate(rect, 90f, 2f).SetEase(Ease.Linear);

        ui.Frame(5);

        Assert.Equal(50f, rect.AnchoredPosition.X, 3);
        Assert.Equal(new Vector2(2f, 2f), rect.LocalScale);
        Assert.Equal(22.5f, rect.LocalRotation, 3);
        ui.Frame(5);
        Assert.Equal(100f, rect.AnchoredPosition.X);
        // only the two-second turn is still running
        Assert.Equal(1, ui.Ui.Tweens.Kill(rect));
    }

    [Fact]
    public void Tweens_that_ignore_the_time_scale_run_while_the_game_is_paused()
    {
        var ui = new UiScene();
        Image paused = ui.BoxAt(ui.Root, "paused", 0f, 0f, 10f, 10f);
        Image running = ui.BoxAt(ui.Root, "running", 0f, 0f, 10f, 10f);
        CanvasGroup group = ui.Root.AddComponent<CanvasGroup>();
        ui.Ui.Tweens.Fade(paused, 0f, 1f).SetEase(Ease.Linear);
        ui.Ui.Tweens.Color(running, new Color(0f, 0f, 0f, 1f), 1f).SetEase(Ease.Linear).SetIgnoreTimeScale();
        ui.Ui.Tweens.Fade(group, 0.5f, 0.5f).SetEase(Ease.Linear).SetIgnoreTimeScale();
        ui.Runtime.Time.TimeScale = 0f;

        ui.Frame(5);

        Assert.Equal(1f, paused.Alpha);
        Assert.Equal(0.5f, running.Color.R, 3);
        Assert.Equal(0.5f, group.Alpha, 3);
        Assert.Equal(0.5f, ui.Backend.Draws[1].Color.A, 3);
    }

    [Fact]
    public void Handed_animations_advance_every_frame_by_their_own_clock_until_removed()
    {
        var ui = new UiScene();
        var data = new SpriteSheetData().Add(new SpriteSheetClip("spin", ["a", "b", "c", "d"], 0.1f));
        var scaled = new SpriteSheetAnimation(data);
        var unscaled = new SpriteSheetAnimation(data);
        scaled.SetAnimation(0, "spin", loop: true);
        unscaled.SetAnimation(0, "spin", loop: true);
        ui.Ui.Animations.Add(scaled);
        ui.Ui.Animations.Add(unscaled, unscaledTime: true);
        ui.Frame(2);
        Assert.Equal("c", scaled.CurrentFrame());

        ui.Runtime.Time.TimeScale = 0f;
        ui.Frame();
        Assert.Equal("c", scaled.CurrentFrame());
        Assert.Equal("d", unscaled.CurrentFrame());

        Assert.True(ui.Ui.Animations.Remove(unscaled));
        ui.Frame();
        Assert.Equal("d", unscaled.CurrentFrame());
        Assert.Equal(1, ui.Ui.Animations.Count);
    }
}
