using Tumblecrest.Client.Core.Kinds;

namespace Tumblecrest.Client.Core.Models.Level;

/// <summary>Tiles that a running server event counts in a level, and whether their creation or destruction counts.</summary>
public sealed class CollectableItemData
{
    public int[] TileTypes = [];

    public BlastCollectionAction CollectionAction;

    public string? TrackItemId;
}
