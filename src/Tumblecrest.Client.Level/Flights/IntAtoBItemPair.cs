/*
 * Holds one int key and its item template, which may be null; the constructors leave storage to
 * the base class, and IntAtoBItemDictionary uses the key-and-value one.
 */
using Tumblecrest.Foundation.Utils.Serialization;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Flights;

public sealed class IntAtoBItemPair : SerializableKeyValuePair<int, Template<AtoBItem>?>
{
    public IntAtoBItemPair()
    {
    }

    public IntAtoBItemPair(int key, Template<AtoBItem>? value)
        : base(key, value)
    {
    }

    public IntAtoBItemPair(KeyValuePair<int, Template<AtoBItem>?> pair)
        : base(pair)
    {
    }
}
