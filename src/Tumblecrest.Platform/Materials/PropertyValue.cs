using System.Numerics;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Platform.Materials;

/// <summary>One stored property: floats in X, colours as (R, G, B, A), vectors as they are, or a texture.</summary>
internal struct PropertyValue
{
    public int Id;
    public PropertyKind Kind;
    public Vector4 Value;
    public Texture? Texture;
}
