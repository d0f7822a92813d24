using System;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Formations;

/// <summary>The source when a generator's new tile takes a tile's place.</summary>
public sealed class ReplaceFromGeneratorTileObject : IFieldObject
{
    public event Action<IFieldObject>? OnDestroyed
    {
        add { }
        remove { }
    }

    public uint Id => 0;

    public FieldObjectType FieldType => FieldObjectType.ReplaceGenerator;

    public bool DelayDestroyed { get; }
}
