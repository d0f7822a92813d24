/*
 * Tween arithmetic for long: fractional results go through double and round halves away from zero.
 */
namespace Tumblecrest.Platform.Animation;

/// <summary>Whole-number steps for counters; the in-between values are rounded to the nearest integer.</summary>
internal readonly struct LongMath : ITweenMath<long>
{
    /// <summary>
    /// From 0 to 5 at t = 0.5 gives 2.5, which rounds to 3; from 0 to -5 gives -3.
    /// </summary>
    public static long Lerp(long from, long to, float t) => from + (long)Math.Round((double)(to - from) * t, MidpointRounding.AwayFromZero);

    public static long Add(long a, long b) => a + b;

    public static long Subtract(long a, long b) => a - b;

    public static long Scale(long value, float factor) => (long)Math.Round(value * (double)factor, MidpointRounding.AwayFromZero);

    /// <summary>
    /// Maps the draw onto −strength…strength before rounding: strength 3 and draw 0.75 give 4.5 - 3
    /// = 1.5, so 2.
    /// </summary>
    public static long RandomSigned(long strength, Random random) => (long)Math.Round(strength * random.NextDouble() * 2.0 - strength, MidpointRounding.AwayFromZero);
}
