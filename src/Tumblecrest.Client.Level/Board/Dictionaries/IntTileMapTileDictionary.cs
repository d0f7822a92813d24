/*
 * Same key and value types as IntTileDictionary, but a distinct type whose entries are
 * IntTileMapTilePair.
 */
using Tumblecrest.Foundation.Utils.Serialization;
using Tumblecrest.Platform.TileMaps;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class IntTileMapTileDictionary : SerializableDictionary<int, TileBase?, IntTileMapTilePair>
{
    protected override IntTileMapTilePair CreateKeyValuePair(int key, TileBase? value) => new(key, value);
}
