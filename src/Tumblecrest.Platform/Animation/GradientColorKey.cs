using System.Numerics;

namespace Tumblecrest.Platform.Animation;

/// <summary>A colour (red, green, blue, each 0…1) at a time 0…1 of a gradient.</summary>
public readonly record struct GradientColorKey(Vector3 Color, float Time);
