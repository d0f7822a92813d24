using System.Numerics;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Visuals.Extensions;

public static class RectTransformExtensions
{
    /// <summary>The world box around a rect's corners; exact for rects that are not rotated.</summary>
    public static void Get2WorldCorners(this RectTransform rectTransform, out Vector2 bottomLeft, out Vector2 topRight)
    {
        ArgumentNullException.ThrowIfNull(rectTransform);
        Span<Vector2> corners = stackalloc Vector2[4];
        rectTransform.GetWorldCorners(corners);
        bottomLeft = Vector2.Min(Vector2.Min(corners[0], corners[1]), corners[2]);
        topRight = Vector2.Max(Vector2.Max(corners[0], corners[1]), corners[2]);
    }
}
