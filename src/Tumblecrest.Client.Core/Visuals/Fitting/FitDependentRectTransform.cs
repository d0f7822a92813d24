using System.Numerics;
using Tumblecrest.Client.Core.Visuals.Extensions;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Visuals.Fitting;

/// <summary>
/// A rect (an arrow, a pointer) that rides on one edge of fitted content: it keeps its place along the edge and
/// follows the edge across when the content moves.
/// </summary>
public sealed class FitDependentRectTransform
{
    public Direction _direction;
    public Vector2 _offset;

    /// <summary>In the dependent rect's own axes.</summary>
    public Vector2 _localOffset;

    public RectTransform? _rectTransform;

    public void AlignToTransform(RectTransform fitTransform, Vector2 originalWorldPos)
    {
        ArgumentNullException.ThrowIfNull(fitTransform);
        if (_rectTransform is not { } rect || !rect.SceneObject)
            return;
        fitTransform.Get2WorldCorners(out var bottomLeft, out var topRight);
        var position = originalWorldPos;
        switch (_direction)
        {
            case Direction.Up:
                position.Y = topRight.Y;
                break;
            case Direction.Down:
                position.Y = bottomLeft.Y;
                break;
            case Direction.Left:
                position.X = bottomLeft.X;
                break;
            case Direction.Right:
                position.X = topRight.X;
                break;
        }
        rect.Position = position + _offset + Vector2.TransformNormal(_localOffset, rect.LocalToWorld);
    }
}
