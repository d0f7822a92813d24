/*
 * Componentwise Vector3 arithmetic for generic tween code, called through the type argument
 * without an instance.
 */
using System.Numerics;

namespace Tumblecrest.Platform.Animation;

internal readonly struct Vector3Math : ITweenMath<Vector3>
{
    public static Vector3 Lerp(Vector3 from, Vector3 to, float t) => t == 1f ? to : from + (to - from) * t;

    public static Vector3 Add(Vector3 a, Vector3 b) => a + b;

    public static Vector3 Subtract(Vector3 a, Vector3 b) => a - b;

    public static Vector3 Scale(Vector3 value, float factor) => value * factor;

    /// <summary>
    /// Each axis takes its own draw, in X, Y, Z order, so the axes shake independently.
    /// </summary>
    public static Vector3 RandomSigned(Vector3 strength, Random random) =>
        new Vector3(strength.X * FloatMath.Signed(random), strength.Y * FloatMath.Signed(random), strength.Z * FloatMath.Signed(random));
}
