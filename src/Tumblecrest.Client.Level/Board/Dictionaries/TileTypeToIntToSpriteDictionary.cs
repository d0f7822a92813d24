/*
 * Maps a tile type id to an inner dictionary of sprites, giving a two-step lookup; the inner one
 * may be null.
 */
using Tumblecrest.Client.Core.Serialization;
using Tumblecrest.Foundation.Utils.Serialization;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class TileTypeToIntToSpriteDictionary : SerializableDictionary<int, IntSpriteDictionary?, TileTypeToIntSpritePair>
{
    protected override TileTypeToIntSpritePair CreateKeyValuePair(int key, IntSpriteDictionary? value) => new(key, value);
}
