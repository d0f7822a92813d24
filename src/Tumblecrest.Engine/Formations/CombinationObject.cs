using System;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Formations;

/// <summary>The source of the destruction of a completed formation's tiles: the booster they formed.</summary>
public sealed class CombinationObject : IFieldObject, ITileObject
{
    public CombinationObject(FormationData formation)
    {
        Type = formation.ResultTileType;
        FormationTiles = formation.Tiles;
    }

    // Nothing raises it: the formation is over when its tiles are destroyed.
    public event Action<IFieldObject>? OnDestroyed
    {
        add { }
        remove { }
    }

    public uint Id => 0;

    public FieldObjectType FieldType => FieldObjectType.Combination;

    public bool DelayDestroyed => false;

    public int Type { get; }

    public bool IsBooster => true;

    public Tile[] FormationTiles { get; }
}
