/*
 * Carries both tile ids of one replacement as a read-only field object, fixed at construction.
 */
using System;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Formations;

/// <summary>The source when a new tile takes an old tile's place.</summary>
public sealed class ReplaceTileObject : IFieldObject
{
    public ReplaceTileObject(uint oldTileId, uint newTileId)
    {
        OldTileId = oldTileId;
        NewTileId = newTileId;
    }

    /// <summary>
    /// Handlers are dropped, not stored, so a subscriber is never called.
    /// </summary>
    public event Action<IFieldObject>? OnDestroyed
    {
        add { }
        remove { }
    }

    /// <summary>
    /// The same for every instance; tell replacements apart by OldTileId and NewTileId.
    /// </summary>
    public uint Id => 0;

    public FieldObjectType FieldType => FieldObjectType.Replace;

    public bool DelayDestroyed => false;

    public uint OldTileId { get; }

    public uint NewTileId { get; }
}
