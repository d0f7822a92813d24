using System;
using System.Globalization;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Boosters;

/// <summary>The hit source of one flying rocket part: the emitter's id, and the line kind it flies along.</summary>
public class ActiveRocketObject : IFieldObject, ITileObject
{
    public ActiveRocketObject(uint id, int type, Position startPosition = default)
    {
        Id = id;
        Type = type;
        StartPosition = startPosition;
    }

    public event Action<IFieldObject>? OnDestroyed;

    public uint Id { get; private set; }

    public int Type { get; private set; }

    public Position StartPosition { get; private set; }

    public bool IsBooster => true;

    public FieldObjectType FieldType => FieldObjectType.Tile;

    public bool DelayDestroyed => true;

    public void FireDestroyEvent() => OnDestroyed?.Invoke(this);

    /// <summary>The source of another part, in an object whose part has left the board: its listeners are dropped.</summary>
    internal ActiveRocketObject Renew(uint id, int type, Position startPosition)
    {
        Id = id;
        Type = type;
        StartPosition = startPosition;
        OnDestroyed = null;
        return this;
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "ActiveRocketObject id:{0} type:{1}", Id, Type);
}
