/*
 * Componentwise Vector2 arithmetic that generic tween code calls through its TMath type argument.
 */
using System.Numerics;

namespace Tumblecrest.Platform.Animation;

internal readonly struct Vector2Math : ITweenMath<Vector2>
{
    /// <summary>
    /// Returns the end value itself at t 1, because from + (to - from) can be off by rounding.
    /// </summary>
    public static Vector2 Lerp(Vector2 from, Vector2 to, float t) => t == 1f ? to : from + (to - from) * t;

    public static Vector2 Add(Vector2 a, Vector2 b) => a + b;

    public static Vector2 Subtract(Vector2 a, Vector2 b) => a - b;

    public static Vector2 Scale(Vector2 value, float factor) => value * factor;

    public static Vector2 RandomSigned(Vector2 strength, Random random) =>
        new Vector2(strength.X * FloatMath.Signed(random), strength.Y * FloatMath.Signed(random));
}
