using System.Numerics;

namespace Tumblecrest.Platform.Backend;

/// <summary>
/// A material as the backend sees it: the shader and its values in fixed slots (a tint, a second colour, four
/// numbers and an extra texture). Which named property lands in which slot is the shader's business.
/// </summary>
public readonly record struct MaterialUniforms(ShaderKind Shader, Vector4 Tint, Vector4 Color, Vector4 Parameters, TextureHandle Texture)
{
    /// <summary>The plain sprite shader, untinted: what a draw without a material uses.</summary>
    public static MaterialUniforms Default { get; } = new(ShaderKind.Sprite, Vector4.One, Vector4.One, Vector4.Zero, TextureHandle.None);

    public bool IsDefault => this == Default;

    // Compared for every command drawn: field by field, without the generated comparison's comparer calls. Vectors
    // compare as the generated one does (Equals, where NaN equals NaN).
    public bool Equals(MaterialUniforms other) =>
        Shader == other.Shader && Texture == other.Texture && Tint.Equals(other.Tint) && Color.Equals(other.Color) && Parameters.Equals(other.Parameters);

    public override int GetHashCode() => HashCode.Combine(Shader, Tint, Color, Parameters, Texture);
}
