/*
 * Plays colour tweens on images in an EffectScene, whose frames last 0.1 s, and checks the colours
 * and the run's promise after a counted number of frames. xUnit builds a new instance of the class
 * for each test, so every test has its own scene, disposed when it ends. The helper at the bottom
 * gives both ends of each range the same value, which fixes delay and duration so that frame
 * counts can be worked out in advance.
 */
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Client.Level.Effects.Rendering;
using Tumblecrest.Client.Level.Effects.Shakes;
using Tumblecrest.Client.Level.Effects.Transforms;
using Tumblecrest.Foundation.Utils.Async;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Level.Tests.Effects.Rendering;

public sealed class ColorTweenEffectTests : IDisposable
{
    private static readonly Color Target = new(0f, 0f, 1f, 0.5f);
    private readonly EffectScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Every_image_reaches_the_target_and_stays_there_until_the_next_run_starts_from_its_start_colour()
    {
        var red = Image(new Color(1f, 0f, 0f));
        var green = Image(new Color(0f, 1f, 0f));
        // A delay of 0.1 s and a duration of 0.3 s end the run at 0.4 s, so two frames stop inside
        // the tween and six are past its end.
        var effect = Effect(0.1f, 0.3f, (red, GroupRememberStage.Play), (green, GroupRememberStage.Play));

        var run = effect.PlayAsPromise();
        _scene.Frames(2);
        Assert.True(effect.IsPlaying);
        Assert.NotEqual(Target, red.Color);
        _scene.Frames(4);

        Assert.Equal(PromiseState.Resolved, run.CurrentState);
        Assert.Equal((Target, Target), (Rounded(red.Color), Rounded(green.Color)));

        // No frame is stepped before the next check, so images with the Play stage must be back at
        // their start colours by the time this call returns.
        var second = effect.PlayAsPromise();
        Assert.Equal((new Color(1f, 0f, 0f), new Color(0f, 1f, 0f)), (red.Color, green.Color));
        Assert.NotSame(run, second);
    }

    [Fact]
    public void An_image_remembered_at_init_is_not_put_back_when_a_later_run_starts()
    {
        var image = Image(new Color(1f, 0f, 0f));
        var effect = Effect(0.2f, 0.2f, (image, GroupRememberStage.Init));
        // Init has to come while the image is still red, because that is the colour StartValue is
        // expected to hold after two runs.
        effect.Init(_scene.Context);

        effect.PlayAsPromise();
        _scene.Frames(4);
        effect.PlayAsPromise();

        Assert.Equal(Target, Rounded(image.Color));
        Assert.Equal(new Color(1f, 0f, 0f), effect.ComponentsToManipulate[0].StartValue);
    }

    [Fact]
    public void Playing_during_a_run_returns_the_running_promise_and_complete_ends_it_once()
    {
        var image = Image(Color.White);
        var effect = Effect(0f, 1f, (image, GroupRememberStage.Play));
        int resolved = 0;

        var run = effect.PlayAsPromise();
        run.Then(() => resolved++);
        _scene.Frames(2);
        Assert.Same(run, effect.PlayAsPromise());

        // Only 0.2 s of the 1 s tween has passed. The counter is read with no frame in between, so
        // the promise must resolve inside this call.
        effect.Complete();

        Assert.Equal(1, resolved);
        Assert.False(effect.IsPlaying);
        Assert.All(effect.ComponentsToManipulate, group => Assert.Null(group.Tween));
    }

    [Fact]
    public void Before_a_run_the_duration_is_the_shortest_draw_and_an_applied_image_joins_the_next_run()
    {
        var effect = _scene.Add<ColorTweenEffect>("colour");
        effect.Settings = new TweenSettings { Delay = new FloatRange(0.1f, 0.3f), Duration = new FloatRange(0.5f, 1.0f) };
        var image = Image(Color.White);
        effect.AddTransformsToManipulate(image);
        effect.TargetColor = Target;

        // The low ends add up to 0.1 + 0.5 = 0.6 s. The longest draw is 0.3 + 1.0 = 1.3 s, so the
        // 15 frames below outlast any draw.
        Assert.Equal(0.6f, effect.Duration, 4);
        effect.PlayAsPromise();
        _scene.Frames(15);
        Assert.Equal(Target, Rounded(image.Color));
    }

    private Image Image(Color color)
    {
        var image = _scene.Scene.CreateObject("image").AddComponent<Image>();
        image.Color = color;
        return image;
    }

    private ColorTweenEffect Effect(float delay, float duration, params (Image Image, GroupRememberStage Stage)[] targets)
    {
        var effect = _scene.Add<ColorTweenEffect>("colour");
        effect.Settings = new TweenSettings { Delay = new FloatRange(delay, delay), Duration = new FloatRange(duration, duration) };
        effect.TargetColor = Target;
        foreach (var (image, stage) in targets)
        {
            effect.ComponentsToManipulate.Add(new ColorGroupTween { Component = image, StartValueInitStage = stage });
        }

        return effect;
    }

    /// <summary>
    /// Rounding to three decimals removes small float errors left by the tween, so that colours can
    /// be compared for exact equality.
    /// </summary>
    private static Color Rounded(Color color) =>
        new(MathF.Round(color.R, 3), MathF.Round(color.G, 3), MathF.Round(color.B, 3), MathF.Round(color.A, 3));
}
