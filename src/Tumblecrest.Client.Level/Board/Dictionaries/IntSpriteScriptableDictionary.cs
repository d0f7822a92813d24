/*
 * Serializable dictionary from int to an IntSpriteDictionaryStorage, declared non-null, so each
 * key leads to a storage object, not to a sprite.
 */
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Foundation.Utils.Serialization;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class IntSpriteScriptableDictionary : SerializableDictionary<int, IntSpriteDictionaryStorage, IntSpriteScriptablePair>
{
    protected override IntSpriteScriptablePair CreateKeyValuePair(int key, IntSpriteDictionaryStorage value) => new(key, value);
}
