using System.Numerics;

namespace Tumblecrest.Platform.Animation;

/// <summary>A particle colour setting: one colour, a gradient, or a random pick between two colours.</summary>
public readonly record struct MinMaxGradient(MinMaxGradientMode Mode, Vector4 ColorMin, Vector4 ColorMax, Gradient? Gradient)
{
    public static readonly MinMaxGradient White = FromColor(Vector4.One);

    public static MinMaxGradient FromColor(Vector4 color) => new(MinMaxGradientMode.Color, color, color, null);

    public static MinMaxGradient FromGradient(Gradient gradient) => new(MinMaxGradientMode.Gradient, Vector4.One, Vector4.One, gradient);

    public static MinMaxGradient Between(Vector4 first, Vector4 second) => new(MinMaxGradientMode.RandomBetweenTwoColors, first, second, null);

    /// <summary>The colour at <paramref name="time"/> 0…1 (gradients) for the draw <paramref name="random01"/> (two colours).</summary>
    public Vector4 Evaluate(float time, float random01) => Mode switch
    {
        MinMaxGradientMode.Gradient => Gradient?.Evaluate(time) ?? Vector4.One,
        MinMaxGradientMode.RandomBetweenTwoColors => Vector4.Lerp(ColorMin, ColorMax, random01),
        _ => ColorMin,
    };
}
