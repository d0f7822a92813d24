using System.Numerics;

namespace Tumblecrest.Platform.Materials;

/// <summary>One named property of a shader: its kind, its slot and the value it has when nothing sets it.</summary>
public sealed record ShaderProperty(string Name, PropertyKind Kind, ShaderSlot Slot, Vector4 DefaultValue)
{
    public int Id { get; } = ShaderPropertyIds.ToId(Name);
}
