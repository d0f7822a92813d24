/*
 * Maps a tile type id to one sprite in serializable form; the sprite may be null.
 */
using Tumblecrest.Foundation.Utils.Serialization;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class TileTypeToSpriteDictionary : SerializableDictionary<int, Sprite?, TileTypeToSpritePair>
{
    protected override TileTypeToSpritePair CreateKeyValuePair(int key, Sprite? value) => new(key, value);
}
