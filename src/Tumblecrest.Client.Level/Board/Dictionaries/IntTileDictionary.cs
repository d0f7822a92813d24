/*
 * Serializable dictionary from int to a nullable TileBase, stored as IntTilePair entries.
 */
using Tumblecrest.Foundation.Utils.Serialization;
using Tumblecrest.Platform.TileMaps;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class IntTileDictionary : SerializableDictionary<int, TileBase?, IntTilePair>
{
    protected override IntTilePair CreateKeyValuePair(int key, TileBase? value) => new(key, value);
}
