using System.Numerics;

namespace Tumblecrest.Client.Core.Visuals.Curves;

/// <summary>
/// Carries curve points between spaces. Scene transforms are planar, so x and y go through the matrix and the depth,
/// which only orders the path's points, stays as it is.
/// </summary>
public static class CurveSpace
{
    public static Vector3 Transform(Vector3 point, in Matrix3x2 matrix)
    {
        var planar = Vector2.Transform(new Vector2(point.X, point.Y), matrix);
        return new Vector3(planar, point.Z);
    }

    public static Vector3 ToVector3(Vector2 point, float z = 0f) => new(point, z);
}
