using System.Numerics;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Platform.Materials;

/// <summary>
/// A shader with property values, shared by every renderer that uses it: changing it changes them all. Per-renderer
/// changes go through a <see cref="MaterialPropertyBlock"/> instead. Properties the shader does not read are kept
/// (a swapped shader may read them) but do not draw.
/// </summary>
public sealed class Material
{
    private readonly PropertyStore _properties = new();
    private Shader _shader;
    private int _shaderVersion;

    public Material(Shader shader, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(shader);
        _shader = shader;
        Name = name ?? shader.Name;
    }

    /// <summary>A copy with the same shader and values, changed apart from the original from now on.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        _shader = source._shader;
        Name = source.Name;
        _properties.CopyFrom(source._properties);
    }

    public string Name { get; set; }

    public Shader Shader
    {
        get => _shader;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _shader = value;
            _shaderVersion++;
        }
    }

    /// <summary>Grows whenever the material changes.</summary>
    public int Version => _shaderVersion + _properties.Version;

    public Color Color
    {
        get => GetColor(ShaderPropertyIds.ToId(Shader.ColorProperty));
        set => SetColor(ShaderPropertyIds.ToId(Shader.ColorProperty), value);
    }

    public bool HasProperty(int id) => _shader.HasProperty(id) || _properties.Has(id);

    public bool HasProperty(string name) => HasProperty(ShaderPropertyIds.ToId(name));

    public void SetFloat(int id, float value) => _properties.Set(id, PropertyKind.Float, new Vector4(value, 0f, 0f, 0f));
    public void SetFloat(string name, float value) => SetFloat(ShaderPropertyIds.ToId(name), value);
    public void SetColor(int id, Color value) => _properties.Set(id, PropertyKind.Color, PropertyStore.ToVector(value));
    public void SetColor(string name, Color value) => SetColor(ShaderPropertyIds.ToId(name), value);
    public void SetVector(int id, Vector4 value) => _properties.Set(id, PropertyKind.Vector, value);
    public void SetVector(string name, Vector4 value) => SetVector(ShaderPropertyIds.ToId(name), value);
    public void SetTexture(int id, Texture? value) => _properties.Set(id, PropertyKind.Texture, Vector4.Zero, value);
    public void SetTexture(string name, Texture? value) => SetTexture(ShaderPropertyIds.ToId(name), value);

    public float GetFloat(int id) => Get(id).X;
    public float GetFloat(string name) => GetFloat(ShaderPropertyIds.ToId(name));
    public Color GetColor(int id) => PropertyStore.ToColor(Get(id));
    public Color GetColor(string name) => GetColor(ShaderPropertyIds.ToId(name));
    public Vector4 GetVector(int id) => Get(id);
    public Vector4 GetVector(string name) => GetVector(ShaderPropertyIds.ToId(name));
    public Texture? GetTexture(int id) => _properties.TryGet(id, out var value) ? value.Texture : null;
    public Texture? GetTexture(string name) => GetTexture(ShaderPropertyIds.ToId(name));

    /// <summary>Takes the values of another material (its shader too), keeping this object.</summary>
    public void CopyPropertiesFrom(Material other)
    {
        ArgumentNullException.ThrowIfNull(other);
        Shader = other._shader;
        _properties.CopyFrom(other._properties);
    }

    /// <summary>What the backend draws with: this material under a renderer's block (none: the material alone).</summary>
    public MaterialUniforms Resolve(MaterialPropertyBlock? block) =>
        _shader.Resolve(_properties, block is { IsEmpty: false } ? block.Store : null);

    internal static MaterialUniforms ResolveDefault(MaterialPropertyBlock? block) =>
        block is { IsEmpty: false } ? Shader.Sprite.Resolve(null, block.Store) : MaterialUniforms.Default;

    public override string ToString() => Name;

    private Vector4 Get(int id)
    {
        if (_properties.TryGet(id, out var value))
            return value.Value;
        return _shader.FindProperty(id)?.DefaultValue ?? Vector4.Zero;
    }
}
