using System;

namespace Tumblecrest.Engine.Model;

/// <summary>A board object that can be the source of a hit.</summary>
public interface IFieldObject
{
    uint Id { get; }

    FieldObjectType FieldType { get; }

    /// <summary>The unique-hit processing skips sources that report true.</summary>
    bool DelayDestroyed { get; }

    event Action<IFieldObject>? OnDestroyed;
}
