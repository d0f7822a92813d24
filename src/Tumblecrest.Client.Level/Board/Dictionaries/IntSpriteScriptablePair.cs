/*
 * Entry type of IntSpriteScriptableDictionary: an int key and an IntSpriteDictionaryStorage
 * declared non-null; the constructors only forward to the base pair.
 */
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Foundation.Utils.Serialization;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class IntSpriteScriptablePair : SerializableKeyValuePair<int, IntSpriteDictionaryStorage>
{
    public IntSpriteScriptablePair()
    {
    }

    public IntSpriteScriptablePair(int key, IntSpriteDictionaryStorage value)
        : base(key, value)
    {
    }

    public IntSpriteScriptablePair(KeyValuePair<int, IntSpriteDictionaryStorage> pair)
        : base(pair)
    {
    }
}
