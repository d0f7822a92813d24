using System.Numerics;
using Tumblecrest.Platform.Backend;

namespace Tumblecrest.Platform.Materials;

/// <summary>
/// One of the game's own shaders and the named properties it reads. Every shader has "_Color", a tint multiplied
/// into the texture and the vertex colour; the others are the shader's own.
/// </summary>
public sealed class Shader
{
    public const string ColorProperty = "_Color";

    private static readonly Vector4 White = Vector4.One;

    private readonly ShaderProperty[] _properties;

    private Shader(string name, ShaderKind kind, params ShaderProperty[] own)
    {
        Name = name;
        Kind = kind;
        _properties = [new ShaderProperty(ColorProperty, PropertyKind.Color, ShaderSlot.Tint, White), .. own];
    }

    public static Shader Sprite { get; } = new("Tumblecrest/Sprite", ShaderKind.Sprite);

    /// <summary>"_Intensity" scales what is added.</summary>
    public static Shader Additive { get; } = new("Tumblecrest/Additive", ShaderKind.Additive,
        new ShaderProperty("_Intensity", PropertyKind.Float, ShaderSlot.Parameter0, new Vector4(1f, 0f, 0f, 0f)));

    /// <summary>"_GrayAmount" from 0 (full colour) to 1 (grey).</summary>
    public static Shader Grayscale { get; } = new("Tumblecrest/Grayscale", ShaderKind.Grayscale,
        new ShaderProperty("_GrayAmount", PropertyKind.Float, ShaderSlot.Parameter0, new Vector4(1f, 0f, 0f, 0f)));

    /// <summary>"_FlashColor" and "_FlashAmount" from 0 (the texture) to 1 (the flat colour).</summary>
    public static Shader Flash { get; } = new("Tumblecrest/Flash", ShaderKind.Flash,
        new ShaderProperty("_FlashColor", PropertyKind.Color, ShaderSlot.Color, White),
        new ShaderProperty("_FlashAmount", PropertyKind.Float, ShaderSlot.Parameter0, Vector4.Zero));

    /// <summary>
    /// "_DissolveAmount" from 0 (whole) to 1 (gone), "_EdgeColor" and "_EdgeWidth" of the burning rim, "_NoiseScale"
    /// of the built-in noise, or "_NoiseTex" to dissolve by a texture's red channel instead.
    /// </summary>
    public static Shader Dissolve { get; } = new("Tumblecrest/Dissolve", ShaderKind.Dissolve,
        new ShaderProperty("_DissolveAmount", PropertyKind.Float, ShaderSlot.Parameter0, Vector4.Zero),
        new ShaderProperty("_EdgeWidth", PropertyKind.Float, ShaderSlot.Parameter1, new Vector4(0.08f, 0f, 0f, 0f)),
        new ShaderProperty("_NoiseScale", PropertyKind.Float, ShaderSlot.Parameter2, new Vector4(6f, 0f, 0f, 0f)),
        new ShaderProperty("_EdgeColor", PropertyKind.Color, ShaderSlot.Color, new Vector4(1f, 0.6f, 0.1f, 1f)),
        new ShaderProperty("_NoiseTex", PropertyKind.Texture, ShaderSlot.Texture, Vector4.Zero));

    /// <summary>"_OutlineColor" and "_OutlineWidth" in texture pixels.</summary>
    public static Shader Outline { get; } = new("Tumblecrest/Outline", ShaderKind.Outline,
        new ShaderProperty("_OutlineColor", PropertyKind.Color, ShaderSlot.Color, White),
        new ShaderProperty("_OutlineWidth", PropertyKind.Float, ShaderSlot.Parameter0, new Vector4(2f, 0f, 0f, 0f)));

    public static IReadOnlyList<Shader> All { get; } = [Sprite, Additive, Grayscale, Flash, Dissolve, Outline];

    public string Name { get; }

    public ShaderKind Kind { get; }

    public IReadOnlyList<ShaderProperty> Properties => _properties;

    /// <summary>The shader of that name, none when the game has no such shader.</summary>
    public static Shader? Find(string name)
    {
        foreach (var shader in All)
        {
            if (string.Equals(shader.Name, name, StringComparison.Ordinal))
                return shader;
        }
        return null;
    }

    public ShaderProperty? FindProperty(int id)
    {
        foreach (var property in _properties)
        {
            if (property.Id == id)
                return property;
        }
        return null;
    }

    public bool HasProperty(int id) => FindProperty(id) is not null;

    /// <summary>
    /// The backend's view of a material: each property from the block when the block sets it, else from the
    /// material, else the shader's default.
    /// </summary>
    internal MaterialUniforms Resolve(PropertyStore? material, PropertyStore? block)
    {
        Vector4 tint = White, color = White, parameters = Vector4.Zero;
        var texture = TextureHandle.None;
        foreach (var property in _properties)
        {
            var value = property.DefaultValue;
            Content.Texture? image = null;
            if (block is not null && block.TryGet(property.Id, out var fromBlock))
            {
                value = fromBlock.Value;
                image = fromBlock.Texture;
            }
            else if (material is not null && material.TryGet(property.Id, out var fromMaterial))
            {
                value = fromMaterial.Value;
                image = fromMaterial.Texture;
            }
            switch (property.Slot)
            {
                case ShaderSlot.Tint:
                    tint = value;
                    break;
                case ShaderSlot.Color:
                    color = value;
                    break;
                case ShaderSlot.Parameter0:
                    parameters.X = value.X;
                    break;
                case ShaderSlot.Parameter1:
                    parameters.Y = value.X;
                    break;
                case ShaderSlot.Parameter2:
                    parameters.Z = value.X;
                    break;
                case ShaderSlot.Parameter3:
                    parameters.W = value.X;
                    break;
                case ShaderSlot.Texture:
                    texture = image?.Handle ?? TextureHandle.None;
                    break;
            }
        }
        return new MaterialUniforms(Kind, tint, color, parameters, texture);
    }

    public override string ToString() => Name;
}
