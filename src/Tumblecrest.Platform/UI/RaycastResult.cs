using System.Numerics;
using Tumblecrest.Platform.Backend;

namespace Tumblecrest.Platform.UI;

/// <summary>A graphic under a screen point, with where it drew in the frame's order.</summary>
public readonly record struct RaycastResult(Graphic? Graphic, DrawOrder Order, int Sequence, Vector2 ScreenPosition)
{
    public bool IsValid => Graphic is not null;
}
