/*
 * Entry type of FloatFloatDictionary, with a float as both key and value, so argument order
 * matters.
 */
using Tumblecrest.Foundation.Utils.Serialization;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class FloatFloatPair : SerializableKeyValuePair<float, float>
{
    public FloatFloatPair()
    {
    }

    public FloatFloatPair(float key, float value)
        : base(key, value)
    {
    }

    public FloatFloatPair(KeyValuePair<float, float> pair)
        : base(pair)
    {
    }
}
