using System;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Boosters;

/// <summary>
/// The hit source standing for a group of emitters (a colour blaster's replacements, a grenade's effect):
/// the hit system counts the whole group as one source.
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

    /// <summary>While set, the hit system remembers the source until <see cref="OnDestroyed"/> is raised.</summary>
    public bool DelayDestroyed { get; set; } = true;

    public void FireOnDestroy() => OnDestroyed?.Invoke(this);
}
