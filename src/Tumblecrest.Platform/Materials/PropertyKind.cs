/*
 * Tags each stored shader property's type; a defaulted entry reads as Float.
 */
namespace Tumblecrest.Platform.Materials;

public enum PropertyKind : byte
{
    Float,
    Color,
    Vector,
    Texture,
}
