using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Tests.Support;

/// <summary>A hit source of no particular kind, outliving its hits or not.</summary>
public sealed class TestSource(uint id, bool delayDestroyed, FieldObjectType fieldType = FieldObjectType.Replace) : IFieldObject
{
    public event Action<IFieldObject>? OnDestroyed;

    public uint Id { get; } = id;

    public FieldObjectType FieldType { get; } = fieldType;

    public bool DelayDestroyed { get; } = delayDestroyed;

    public void Destroy() => OnDestroyed?.Invoke(this);
}
