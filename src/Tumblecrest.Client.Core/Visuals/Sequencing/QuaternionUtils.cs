using System.Numerics;

namespace Tumblecrest.Client.Core.Visuals.Sequencing;

/// <summary>
/// Quaternion sums for weighted blending: clips add their share onto an accumulator that starts at <see cref="Zero"/>
/// (not the identity), so an accumulator with no share yet contributes nothing.
/// </summary>
public static class QuaternionUtils
{
    public const float KFloatMin = 1e-10f;

    public static Quaternion Zero => new(0f, 0f, 0f, 0f);

    public static Quaternion Scale(Quaternion q, float s) => new(q.X * s, q.Y * s, q.Z * s, q.W * s);

    /// <summary>A quaternion too short to have a direction stays zero instead of blowing up.</summary>
    public static Quaternion NormalizeSafe(Quaternion q)
    {
        float lengthSquared = (q.X * q.X) + (q.Y * q.Y) + (q.Z * q.Z) + (q.W * q.W);
        return lengthSquared > KFloatMin ? Scale(q, 1f / MathF.Sqrt(lengthSquared)) : Zero;
    }

    /// <summary>Adds along the shorter arc: an opposite-facing <paramref name="lhs"/> is subtracted.</summary>
    public static Quaternion Add(Quaternion rhs, Quaternion lhs) =>
        Quaternion.Dot(rhs, lhs) >= 0f
            ? new Quaternion(rhs.X + lhs.X, rhs.Y + lhs.Y, rhs.Z + lhs.Z, rhs.W + lhs.W)
            : new Quaternion(rhs.X - lhs.X, rhs.Y - lhs.Y, rhs.Z - lhs.Z, rhs.W - lhs.W);

    /// <summary>Not normalised: the caller normalises once all shares are in.</summary>
    public static Quaternion Blend(Quaternion q1, Quaternion q2, float weight) => Add(q1, Scale(q2, weight));

    /// <summary>Normalised linear interpolation on the shorter arc, <paramref name="t"/> clamped to 0..1.</summary>
    public static Quaternion Nlerp(Quaternion from, Quaternion to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        if (Quaternion.Dot(from, to) < 0f)
            to = Scale(to, -1f);
        var lerped = new Quaternion(
            from.X + ((to.X - from.X) * t),
            from.Y + ((to.Y - from.Y) * t),
            from.Z + ((to.Z - from.Z) * t),
            from.W + ((to.W - from.W) * t));
        return NormalizeSafe(lerped);
    }

    /// <summary>A plane rotation in degrees as a turn about the axis out of the screen.</summary>
    public static Quaternion FromDegrees(float degrees) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * (MathF.PI / 180f));

    /// <summary>The plane rotation in degrees of a (not necessarily unit) turn about the axis out of the screen.</summary>
    public static float ToDegrees(Quaternion q) => 2f * MathF.Atan2(q.Z, q.W) * (180f / MathF.PI);
}
