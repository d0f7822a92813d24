using System.Numerics;
using Tumblecrest.Client.Level.Effects.Shakes;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Level.Effects.Rendering;

/// <summary>
/// Tweens the colour of each image to one target colour. The colour stays at the end of a run; an image whose start
/// colour is taken at play goes back to it when the next run starts.
/// </summary>
public sealed class ColorTweenEffect : GroupTweenEffectBase<Color, Image, ColorGroupTween>
{
    public Color TargetColor { get; set; } = Color.White;

    protected override void InitTween(ColorGroupTween transformGroup)
    {
        ArgumentNullException.ThrowIfNull(transformGroup);
        if (transformGroup.Component is not { } image)
        {
            return;
        }

        if (transformGroup.StartValue is { } start)
        {
            image.Color = start;
        }
        else
        {
            transformGroup.StartValue = image.Color;
        }
    }

    protected override void StartTweener(ColorGroupTween transformGroup)
    {
        ArgumentNullException.ThrowIfNull(transformGroup);
        if (transformGroup.Component is not { } image)
        {
            return;
        }

        var tween = Tweens.To(() => ToVector(image.Color), value => image.Color = FromVector(value), ToVector(TargetColor), Settings.Duration.GetRandom());
        tween.SetDelay(Settings.Delay.GetRandom());
        if ((int)Settings.Ease != 0)
        {
            tween.SetEase(Settings.Ease);
        }

        transformGroup.Tween = tween;
        transformGroup.InitPromise(ResetTweener);
    }

    private static Vector4 ToVector(Color color) => new(color.R, color.G, color.B, color.A);

    private static Color FromVector(Vector4 value) => new(value.X, value.Y, value.Z, value.W);
}
