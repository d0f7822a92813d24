/*
 * One row of UintIntDictionary: the key is unsigned while the value may be negative. The
 * constructors only forward to the base.
 */
using Tumblecrest.Foundation.Utils.Serialization;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class UintIntPair : SerializableKeyValuePair<uint, int>
{
    public UintIntPair()
    {
    }

    public UintIntPair(uint key, int value)
        : base(key, value)
    {
    }

    public UintIntPair(KeyValuePair<uint, int> pair)
        : base(pair)
    {
    }
}
