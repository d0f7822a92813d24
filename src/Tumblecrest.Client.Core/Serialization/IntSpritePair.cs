/*
 * One number-and-sprite entry of an IntSpriteDictionary, which builds it from a separate key and
 * value; every constructor with arguments passes them on to the base pair.
 */
using Tumblecrest.Foundation.Utils.Serialization;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Core.Serialization;

public sealed class IntSpritePair : SerializableKeyValuePair<int, Sprite>
{
    public IntSpritePair()
    {
    }

    public IntSpritePair(int key, Sprite value)
        : base(key, value)
    {
    }

    public IntSpritePair(KeyValuePair<int, Sprite> pair)
        : base(pair)
    {
    }

    /// <summary>
    /// Lets a tuple such as (3, sprite) be written where a pair is expected.
    /// </summary>
    public static implicit operator IntSpritePair((int Key, Sprite Value) pair) => new(pair.Key, pair.Value);
}
