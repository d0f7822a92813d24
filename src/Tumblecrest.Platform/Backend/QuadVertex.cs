using System.Numerics;

namespace Tumblecrest.Platform.Backend;

/// <summary>One corner of a textured quad; texture coordinates are normalised (0..1).</summary>
public struct QuadVertex(Vector2 position, Vector2 uv, Color color)
{
    public Vector2 Position = position;
    public Vector2 Uv = uv;
    public Color Color = color;
}
