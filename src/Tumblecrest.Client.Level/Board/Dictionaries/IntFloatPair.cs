/*
 * Entry type of IntFloatDictionary, holding an int key and a float value; the constructors only
 * forward to the base.
 */
using Tumblecrest.Foundation.Utils.Serialization;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class IntFloatPair : SerializableKeyValuePair<int, float>
{
    public IntFloatPair()
    {
    }

    public IntFloatPair(int key, float value)
        : base(key, value)
    {
    }

    public IntFloatPair(KeyValuePair<int, float> pair)
        : base(pair)
    {
    }
}
