using System.Numerics;
using Tumblecrest.Platform.Materials;

namespace Tumblecrest.Client.Core.Ui.Faders;

/// <summary>
/// The tiling and offset of a material's texture, kept in the vector property named after the texture with "_ST"
/// (scale in x and y, offset in z and w), where a shader that samples the texture reads it.
/// </summary>
public static class MaterialTextureTransform
{
    public static void SetTextureScale(this Material material, string textureName, Vector2 scale)
    {
        var st = Read(material, textureName);
        material.SetVector(textureName + "_ST", new Vector4(scale.X, scale.Y, st.Z, st.W));
    }

    public static void SetTextureOffset(this Material material, string textureName, Vector2 offset)
    {
        var st = Read(material, textureName);
        material.SetVector(textureName + "_ST", new Vector4(st.X, st.Y, offset.X, offset.Y));
    }

    public static Vector2 GetTextureScale(this Material material, string textureName)
    {
        var st = Read(material, textureName);
        return new Vector2(st.X, st.Y);
    }

    public static Vector2 GetTextureOffset(this Material material, string textureName)
    {
        var st = Read(material, textureName);
        return new Vector2(st.Z, st.W);
    }

    /// <summary>A texture never tiled shows once, unmoved.</summary>
    private static Vector4 Read(Material material, string textureName)
    {
        ArgumentNullException.ThrowIfNull(material);
        ArgumentNullException.ThrowIfNull(textureName);
        string name = textureName + "_ST";
        return material.HasProperty(name) ? material.GetVector(name) : new Vector4(1f, 1f, 0f, 0f);
    }
}
