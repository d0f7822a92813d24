using System.Numerics;
using Tumblecrest.Platform.Backend;

namespace Tumblecrest.Client.Core.Ui.Gradients;

/// <summary>The maths of a two-colour gradient drawn across a rectangle at an angle.</summary>
public static class UIGradientUtility
{
    public static Vector2 RotationDir(float angle)
    {
        float radians = angle * 0.017453292f;
        return new Vector2(MathF.Cos(radians), MathF.Sin(radians));
    }

    /// <summary>Stretches the direction by the rectangle's shape so the angle reads the same on any aspect.</summary>
    public static Vector2 CompensateAspectRatio(RectF rect, Vector2 dir)
    {
        var compensated = new Vector2(rect.Width == 0f ? dir.X : dir.X * rect.Height / rect.Width, dir.Y);
        float length = compensated.Length();
        return length > 1e-5f ? compensated / length : Vector2.Zero;
    }

    /// <summary>The map from a local vertex position to gradient space, 0..1 along the rotated axis through the centre.</summary>
    public static Matrix2x3 LocalPositionMatrix(RectF rect, Vector2 dir)
    {
        var (c, s) = (dir.X, dir.Y);
        var (w, h) = (rect.Width, rect.Height);
        float ax = rect.X / w + 0.5f;
        float ay = rect.Y / h + 0.5f;
        return new Matrix2x3(c / w, s / h, -(ax * c - ay * s - 0.5f), s / w, c / h, -(ax * s + ay * c - 0.5f));
    }

    public readonly record struct Matrix2x3(float M00, float M01, float M02, float M10, float M11, float M12)
    {
        public static Vector2 operator *(Matrix2x3 m, Vector2 v) =>
            new(m.M00 * v.X - m.M01 * v.Y + m.M02, m.M10 * v.X + m.M11 * v.Y + m.M12);

        public Vector2 Multiply(Vector2 v) => this * v;
    }
}
