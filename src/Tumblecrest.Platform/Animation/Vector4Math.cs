/*
 * Componentwise Vector4 arithmetic for generic tween code, called through the type argument
 * without an instance.
 */
using System.Numerics;

namespace Tumblecrest.Platform.Animation;

internal readonly struct Vector4Math : ITweenMath<Vector4>
{
    /// <summary>
    /// t is not clamped, so an overshooting ease passes the end: 0 to 10 at t 1.1 gives 11.
    /// </summary>
    public static Vector4 Lerp(Vector4 from, Vector4 to, float t) => t == 1f ? to : from + (to - from) * t;

    public static Vector4 Add(Vector4 a, Vector4 b) => a + b;

    public static Vector4 Subtract(Vector4 a, Vector4 b) => a - b;

    public static Vector4 Scale(Vector4 value, float factor) => value * factor;

    public static Vector4 RandomSigned(Vector4 strength, Random random) =>
        new Vector4(strength.X * FloatMath.Signed(random), strength.Y * FloatMath.Signed(random), strength.Z * FloatMath.Signed(random), strength.W * FloatMath.Signed(random));
}
