using System.Numerics;

namespace Tumblecrest.Client.Level.Flights.Curves;

public static class BezierHelper
{
    /// <summary>The chord plus half the control polygon: a rough length used to size a segment's sampling.</summary>
    public static float EstimateCurveLength(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3) =>
        Vector3.Distance(p3, p0) + ((Vector3.Distance(p1, p0) + Vector3.Distance(p2, p1) + Vector3.Distance(p3, p2)) / 2f);

    /// <summary>The cubic through the control polygon, by repeated interpolation; progress is not clamped.</summary>
    public static Vector3 Cubic(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var a = Vector3.Lerp(p0, p1, t);
        var b = Vector3.Lerp(p1, p2, t);
        var c = Vector3.Lerp(p2, p3, t);
        return Vector3.Lerp(Vector3.Lerp(a, b, t), Vector3.Lerp(b, c, t), t);
    }

    /// <summary>
    /// The rotation whose forward axis is the world's back direction and whose up axis points along the given
    /// direction: on the flat board, a turn about the view axis.
    /// </summary>
    public static Quaternion LookBackwardWithUp(Vector3 up)
    {
        var forward = new Vector3(0, 0, -1);
        var upFlat = up - (Vector3.Dot(up, forward) * forward);
        if (upFlat.LengthSquared() < 1e-12f)
        {
            return Quaternion.Identity;
        }

        var y = Vector3.Normalize(upFlat);
        var x = Vector3.Cross(y, forward);
        var basis = new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, forward.X, forward.Y, forward.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }
}
