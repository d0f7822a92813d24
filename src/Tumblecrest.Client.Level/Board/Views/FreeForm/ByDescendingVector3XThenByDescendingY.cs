using System.Numerics;

namespace Tumblecrest.Client.Level.Board.Views.FreeForm;

/// <summary>Points by x descending, then y descending; coordinates closer than the tolerance count as equal.</summary>
public sealed class ByDescendingVector3XThenByDescendingY : IComparer<Vector3>
{
    public const float Tolerance = 0.001f;

    public int Compare(Vector3 x, Vector3 y) => ToleranceOrder.Compare(x.X, y.X, x.Y, y.Y, Tolerance, true);
}
