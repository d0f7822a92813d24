/*
 * Sets each listed object's local position from its authored offset, plus a push along one
 * direction when the relative rule is enabled. The current position is never read, so repeated
 * updates do not drift.
 */
using System.Numerics;
using Tumblecrest.Engine.Core;

namespace Tumblecrest.Client.Level.Board.Views.Sizes;

/// <summary>Keeps attached objects (a badge, a ribbon) at their spot relative to the edge of a multi-cell tile.</summary>
public sealed class SizeViewTransformPosEffector : BlockViewSizeEffector
{
    private readonly Dictionary<Direction, Vector3> _scaleSizeOffsetModifiers = new()
    {
        [Direction.Down] = new Vector3(0f, -1f, 0f),
        [Direction.Up] = new Vector3(0f, 1f, 0f),
        [Direction.Left] = new Vector3(-1f, 0f, 0f),
        [Direction.Right] = new Vector3(1f, 0f, 0f),
    };

    public List<ObjectToBeMovedData> ObjectToBeMovedList { get; } = [];

    public override void OnScaleComponentUpdate(int width, int height)
    {
        foreach (var data in ObjectToBeMovedList)
        {
            if (data.Transform is not { } target)
            {
                continue;
            }

            var relative = data.RelativeToScaleSizeUpdate;
            if (!relative.Enabled)
            {
                target.LocalPosition = new Vector2(data.Offset.X, data.Offset.Y);
                continue;
            }

            // An enabled rule that cannot be computed leaves the object where it is, whereas a
            // disabled rule puts it back at its plain offset.
            if (relative.ScaleFactor == 0f || !_scaleSizeOffsetModifiers.TryGetValue(relative.Direction, out var modifier))
            {
                continue;
            }

            float side = relative.Direction is Direction.Up or Direction.Down ? height : width;
            // Height 4 with ScaleFactor 1 and SmallSideReduceValue -0.1 gives -0.4 + 2 = 1.6, so
            // Up lands 1.6 above Offset and Down 1.6 below. A negative SmallSideReduceValue pulls
            // the object inwards, more so on longer sides.
            float g = (relative.SmallSideReduceValue * side) + (side / relative.ScaleFactor * HALF_SIZE);
            var position = data.Offset + (g * modifier);
            target.LocalPosition = new Vector2(position.X, position.Y);
        }
    }
}
