using System.Numerics;
using Tumblecrest.Platform.Backend;

namespace Tumblecrest.Platform.UI;

/// <summary>
/// A graphic as the last frame drew it: its matrix to the screen (Y down), the box the masks above it clip to, the
/// innermost stencil mask above it with that mask's matrix to the screen, and its place in the order.
/// </summary>
public readonly record struct DrawnGraphic(
    Graphic Graphic, Matrix3x2 LocalToScreen, RectF Clip, bool Clipped, DrawOrder Order, int Sequence, StencilMask? Mask = null, Matrix3x2 MaskToScreen = default);
