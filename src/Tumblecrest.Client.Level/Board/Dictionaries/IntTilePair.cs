/*
 * Entry type of IntTileDictionary: an int key and a TileBase that may be null;
 * IntTileMapTileDictionary has its own entry type.
 */
using Tumblecrest.Foundation.Utils.Serialization;
using Tumblecrest.Platform.TileMaps;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class IntTilePair : SerializableKeyValuePair<int, TileBase?>
{
    public IntTilePair()
    {
    }

    public IntTilePair(int key, TileBase? value)
        : base(key, value)
    {
    }

    public IntTilePair(KeyValuePair<int, TileBase?> pair)
        : base(pair)
    {
    }
}
