/*
 * One name-and-sprite entry of a StringSpriteDictionary, filled by the base pair from two values
 * or a KeyValuePair, or left to its defaults.
 */
using Tumblecrest.Foundation.Utils.Serialization;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Core.Serialization;

public sealed class StringSpritePair : SerializableKeyValuePair<string, Sprite>
{
    public StringSpritePair()
    {
    }

    public StringSpritePair(string key, Sprite value)
        : base(key, value)
    {
    }

    public StringSpritePair(KeyValuePair<string, Sprite> pair)
        : base(pair)
    {
    }
}
