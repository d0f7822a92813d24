using System.Numerics;
using Tumblecrest.Platform.Backend;

namespace Tumblecrest.Platform.UI;

/// <summary>A graphic as the last frame drew it: its matrix to the screen (Y down), the clip of the masks above it and its place in the order.</summary>
public readonly record struct DrawnGraphic(Graphic Graphic, Matrix3x2 LocalToScreen, RectF Clip, bool Clipped, DrawOrder Order, int Sequence);
