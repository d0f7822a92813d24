using System.Numerics;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Platform.Materials;

/// <summary>
/// Property values for one renderer, laid over its shared material when it draws; the material itself is never
/// touched. A renderer keeps its own copy: read it with <c>GetPropertyBlock</c>, change it, write it back with
/// <c>SetPropertyBlock</c>, so one block object can serve many renderers.
/// </summary>
public sealed class MaterialPropertyBlock
{
    internal PropertyStore Store { get; } = new();

    public bool IsEmpty => Store.Count == 0;

    public void Clear() => Store.Clear();

    public bool HasProperty(int id) => Store.Has(id);
    public bool HasProperty(string name) => HasProperty(ShaderPropertyIds.ToId(name));

    public void SetFloat(int id, float value) => Store.Set(id, PropertyKind.Float, new Vector4(value, 0f, 0f, 0f));
    public void SetFloat(string name, float value) => SetFloat(ShaderPropertyIds.ToId(name), value);
    public void SetColor(int id, Color value) => Store.Set(id, PropertyKind.Color, PropertyStore.ToVector(value));
    public void SetColor(string name, Color value) => SetColor(ShaderPropertyIds.ToId(name), value);
    public void SetVector(int id, Vector4 value) => Store.Set(id, PropertyKind.Vector, value);
    public void SetVector(string name, Vector4 value) => SetVector(ShaderPropertyIds.ToId(name), value);
    public void SetTexture(int id, Texture? value) => Store.Set(id, PropertyKind.Texture, Vector4.Zero, value);
    public void SetTexture(string name, Texture? value) => SetTexture(ShaderPropertyIds.ToId(name), value);

    /// <summary>The block's value, or zero (clear for colours) when the block does not set it.</summary>
    public float GetFloat(int id) => Store.TryGet(id, out var v) ? v.Value.X : 0f;
    public float GetFloat(string name) => GetFloat(ShaderPropertyIds.ToId(name));
    public Color GetColor(int id) => Store.TryGet(id, out var v) ? PropertyStore.ToColor(v.Value) : Color.Clear;
    public Color GetColor(string name) => GetColor(ShaderPropertyIds.ToId(name));
    public Vector4 GetVector(int id) => Store.TryGet(id, out var v) ? v.Value : Vector4.Zero;
    public Vector4 GetVector(string name) => GetVector(ShaderPropertyIds.ToId(name));
    public Texture? GetTexture(int id) => Store.TryGet(id, out var v) ? v.Texture : null;
    public Texture? GetTexture(string name) => GetTexture(ShaderPropertyIds.ToId(name));

    internal void CopyFrom(MaterialPropertyBlock other) => Store.CopyFrom(other.Store);
}
