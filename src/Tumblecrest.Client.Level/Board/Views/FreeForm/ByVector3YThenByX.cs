using System.Numerics;

namespace Tumblecrest.Client.Level.Board.Views.FreeForm;

/// <summary>Points by y ascending, then x ascending; coordinates closer than the tolerance count as equal.</summary>
public sealed class ByVector3YThenByX : IComparer<Vector3>
{
    public const float Tolerance = 0.001f;

    public int Compare(Vector3 x, Vector3 y) => ToleranceOrder.Compare(x.Y, y.Y, x.X, y.X, Tolerance, false);
}
