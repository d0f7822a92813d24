using System;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Boosters;

/// <summary>The hit source of one flying rocket part.</summary>
public class ActiveRocketObject : IFieldObject, ITileObject
{
    public ActiveRocketObject(uint id, int type)
    {
        Id = id;
        Type = type;
    }

    public event Action<IFieldObject>? OnDestroyed;

    public uint Id { get; }

    public int Type { get; }

    public bool IsBooster => true;

    public FieldObjectType FieldType => FieldObjectType.Tile;

    public bool DelayDestroyed => true;

    public void FireDestroyed() => OnDestroyed?.Invoke(this);
}
