using System.Numerics;

namespace Tumblecrest.Client.Level.Board.Views.FreeForm;

/// <summary>Points by x ascending, then y ascending; coordinates closer than the tolerance count as equal.</summary>
public sealed class ByVector3XThenByY : IComparer<Vector3>
{
    public const float Tolerance = 0.001f;

    public int Compare(Vector3 x, Vector3 y) => ToleranceOrder.Compare(x.X, y.X, x.Y, y.Y, Tolerance, false);
}
