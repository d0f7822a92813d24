/*
 * Compares vectors coordinate by coordinate against a tolerance, a box test rather than a
 * distance.
 */
using System.Numerics;

namespace Tumblecrest.Client.Level.Flow.Utils;

public static class Vector3Extensions
{
    /// <summary>Each coordinate differs by strictly less than the fault.</summary>
    public static bool NearlyEquals(this Vector3 a, Vector3 b, float acceptibleFault) =>
        MathF.Abs(a.X - b.X) < acceptibleFault && MathF.Abs(a.Y - b.Y) < acceptibleFault && MathF.Abs(a.Z - b.Z) < acceptibleFault;

    /// <summary>
    /// Z is ignored; since the comparison is strict, a fault of zero rejects even equal vectors.
    /// </summary>
    public static bool NearlyEqualsXY(this Vector3 a, Vector3 b, float acceptibleFault) =>
        MathF.Abs(a.X - b.X) < acceptibleFault && MathF.Abs(a.Y - b.Y) < acceptibleFault;
}
