/*
 * Entry type of IntTileMapTileDictionary; it has the same shape as IntTilePair, yet the two are
 * unrelated types and cannot be interchanged.
 */
using Tumblecrest.Foundation.Utils.Serialization;
using Tumblecrest.Platform.TileMaps;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class IntTileMapTilePair : SerializableKeyValuePair<int, TileBase?>
{
    public IntTileMapTilePair()
    {
    }

    public IntTileMapTilePair(int key, TileBase? value)
        : base(key, value)
    {
    }

    public IntTileMapTilePair(KeyValuePair<int, TileBase?> pair)
        : base(pair)
    {
    }
}
