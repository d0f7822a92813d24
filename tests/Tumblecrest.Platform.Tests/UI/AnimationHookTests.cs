/*
 * Checks that tweens, sprite-sheet animations, animators and particles advance with the frames of
 * a SceneTest and that their values reach what is drawn. Each test builds its objects, starts the
 * motion, steps whole frames and compares the result with a value worked out from elapsed time.
 * Setting Runtime.Time.TimeScale to 0 or 0.5 separates the scaled clock from the unscaled one.
 * Animations reach the frame loop either by being handed to Ui.Animations or through a component
 * on a scene object.
 */
using System.Numerics;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Platform.Tests.UI;

/// <summary>Frames of 0.1 s: tweens and animations advance in the drawing step, so each frame draws its own values.</summary>
public class AnimationHookTests
{
    [Fact]
    public void Transform_tweens_move_scale_and_turn_what_is_drawn_in_the_same_frame()
    {
        using var ui = new SceneTest(SceneTestOptions.RoundNumbers);
        var image = ui.BoxAt(ui.Root, "tile", 0f, 0f, 100f, 100f);
        var rect = image.SceneObject.Rect();
        ui.Ui.Tweens.MoveAnchored(rect, new Vector2(100f, 0f), 1f).SetEase(Ease.Linear);
        ui.Ui.Tweens.Scale(rect, 2f, 0.5f).SetEase(Ease.Linear);
        ui.Ui.Tweens.Rotate(rect, 90f, 2f).SetEase(Ease.Linear);

        ui.Frame(5);

        // After 0.5 s the move is half done (50 of 100), the scale has just finished at 2, and the
        // turn is a quarter done (90 * 0.5 / 2 = 22.5).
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
        using var ui = new SceneTest(SceneTestOptions.RoundNumbers);
        var paused = ui.BoxAt(ui.Root, "paused", 0f, 0f, 10f, 10f);
        var running = ui.BoxAt(ui.Root, "running", 0f, 0f, 10f, 10f);
        var group = ui.Root.AddComponent<CanvasGroup>();
        ui.Ui.Tweens.Fade(paused, 0f, 1f).SetEase(Ease.Linear);
        ui.Ui.Tweens.Color(running, new Color(0f, 0f, 0f, 1f), 1f).SetEase(Ease.Linear).SetIgnoreTimeScale();
        ui.Ui.Tweens.Fade(group, 0.5f, 0.5f).SetEase(Ease.Linear).SetIgnoreTimeScale();
        // Set after the tweens are created and before any frame runs, so the fade without
        // SetIgnoreTimeScale gets no time at all.
        ui.Runtime.Time.TimeScale = 0f;

        ui.Frame(5);

        Assert.Equal(1f, paused.Alpha);
        Assert.Equal(0.5f, running.Color.R, 3);
        Assert.Equal(0.5f, group.Alpha, 3);
        // Draws[1] is the second box. Its own alpha stays 1 while its colour darkens, so the 0.5
        // comes from the group on the root.
        Assert.Equal(0.5f, ui.Backend.Draws[1].Color.A, 3);
    }

    [Fact]
    public void Handed_animations_advance_every_frame_by_their_own_clock_until_removed()
    {
        using var ui = new SceneTest(SceneTestOptions.RoundNumbers);
        var data = new SpriteSheetData().Add(new SpriteSheetClip("spin", ["a", "b", "c", "d"], 0.1f));
        var scaled = new SpriteSheetAnimation(data);
        // Both animations share one data object but keep separate positions, which lets them drift
        // apart below.
        var unscaled = new SpriteSheetAnimation(data);
        scaled.SetAnimation(0, "spin", loop: true);
        unscaled.SetAnimation(0, "spin", loop: true);
        ui.Ui.Animations.Add(scaled);
        ui.Ui.Animations.Add(unscaled, unscaledTime: true);
        ui.Frame(2);
        // Two frames of 0.1 s at 0.1 s per sprite move from "a" to "c".
        Assert.Equal("c", scaled.CurrentFrame());

        ui.Runtime.Time.TimeScale = 0f;
        ui.Frame();
        Assert.Equal("c", scaled.CurrentFrame());
        Assert.Equal("d", unscaled.CurrentFrame());

        Assert.True(ui.Ui.Animations.Remove(unscaled));
        ui.Frame();
        // Once removed, the animation keeps its last sprite instead of moving on or resetting, and
        // the count of 1 is the scaled one.
        Assert.Equal("d", unscaled.CurrentFrame());
        Assert.Equal(1, ui.Ui.Animations.Count);
    }

    [Fact]
    public void Scene_components_run_animators_sprite_sheets_and_particles_in_the_frame_updates()
    {
        using var ui = new SceneTest(SceneTestOptions.RoundNumbers);
        float sampled = 0f;
        var controller = new AnimatorController();
        // The curve's value goes straight into the local variable, and the layer's single state
        // plays without the test starting it.
        controller.AddLayer().AddState("Slide", new AnimationClip("Slide").AddTrack("x", Curve.Linear(0f, 0f, 1f, 1f), v => sampled = v));
        var holder = ui.Root.CreateRectChild("holder");
        var animator = holder.AddComponent<AnimatorComponent>();
        animator.Animator = new Animator(controller);
        animator.UnscaledTime = true;

        var image = ui.BoxAt(ui.Root, "sheet", 0f, 0f, 10f, 10f);
        var frames = new Dictionary<string, Sprite>();
        // The handle is computed before the entry is stored, so the textures get the distinct
        // handles 100, 101 and 102.
        foreach (string name in new[] { "a", "b", "c" })
            frames[name] = new Sprite(name, new Texture(name, new TextureHandle(frames.Count + 100), 8, 8), new RectF(0f, 0f, 8f, 8f), Vector2.Zero, Vector4.Zero);
        var sheet = image.SceneObject.AddComponent<SpriteSheetImage>();
        sheet.Sprites = name => frames.GetValueOrDefault(name);
        sheet.Animation = new SpriteSheetAnimation(new SpriteSheetData().Add(new SpriteSheetClip("blink", ["a", "b", "c"], 0.1f)));
        sheet.Animation.SetAnimation(0, "blink", loop: true);

        var sparks = ui.Root.CreateRectChild("sparks");
        var particles = sparks.AddComponent<ParticleGraphic>();
        // With a rate of 0 the particles come from Emit(3) alone, which makes the quad count below
        // exact.
        particles.Emitter = new ParticleEmitter(maxParticles: 10, seed: 3) { RateOverTime = 0f, StartSize = 4f };
        particles.Emitter.Play();
        particles.Emitter.Emit(3);

        ui.Runtime.Time.TimeScale = 0.5f;
        ui.Frame(5);

        // Five frames are 0.5 s unscaled but 0.25 s scaled, so a value of 0.5 on the one-second
        // line shows that the animator used unscaled time.
        Assert.Equal(0.5f, sampled, 3);
        Assert.Same(frames["c"], image.Sprite);
        var drawn = ui.Backend.Draws.Single(d => d.Kind == DrawCommandKind.Quads);
        Assert.Equal(3, drawn.QuadCount);
        Assert.False(ui.Events.Raycast(new Vector2(540f, 960f)).IsValid);
    }
}
