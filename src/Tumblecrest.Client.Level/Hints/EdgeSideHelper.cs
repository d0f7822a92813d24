/*
 * Turns a side of a cell into a unit step in the XY plane, y growing upwards; a value outside the
 * four named sides throws.
 */
using System.Numerics;

namespace Tumblecrest.Client.Level.Hints;

public static class EdgeSideHelper
{
    /// <summary>The outward unit vector of a cell's side.</summary>
    public static Vector3 GetDirection(EdgeSide edgeSide) => edgeSide switch
    {
        EdgeSide.Up => new Vector3(0f, 1f, 0f),
        EdgeSide.Right => new Vector3(1f, 0f, 0f),
        EdgeSide.Down => new Vector3(0f, -1f, 0f),
        EdgeSide.Left => new Vector3(-1f, 0f, 0f),
        _ => throw new ArgumentOutOfRangeException(nameof(edgeSide), edgeSide, "not a side of a cell"),
    };
}
