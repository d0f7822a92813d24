using System;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Boosters;

/// <summary>
/// The hit source standing for one booster effect that outlives its tile (a colour blaster's rays and the
/// boosters they create): hits count as that booster's, whichever tile carries them out.
/// </summary>
public class SharedHitSourceObject : IFieldObject, ITileObject
{
    public SharedHitSourceObject(uint id, int type, bool isBooster)
    {
        Id = id;
        Type = type;
        IsBooster = isBooster;
    }

    public event Action<IFieldObject>? OnDestroyed;

    public uint Id { get; }

    public int Type { get; }

    public bool IsBooster { get; }

    public FieldObjectType FieldType => FieldObjectType.Tile;

    public bool DelayDestroyed => true;

    public void FireDestroyed() => OnDestroyed?.Invoke(this);
}
