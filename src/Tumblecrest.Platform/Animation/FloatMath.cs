/*
 * Float arithmetic for tweens: plain operators, with random offsets drawn as a strength times a
 * signed draw in −1…1.
 */
namespace Tumblecrest.Platform.Animation;

internal readonly struct FloatMath : ITweenMath<float>
{
    /// <summary>
    /// Returns the end value itself at t = 1, where the formula's rounding could miss it.
    /// </summary>
    public static float Lerp(float from, float to, float t) => t == 1f ? to : from + (to - from) * t;

    public static float Add(float a, float b) => a + b;

    public static float Subtract(float a, float b) => a - b;

    public static float Scale(float value, float factor) => value * factor;

    public static float RandomSigned(float strength, Random random) => strength * Signed(random);

    internal static float Signed(Random random) => (float)(random.NextDouble() * 2.0 - 1.0);
}
