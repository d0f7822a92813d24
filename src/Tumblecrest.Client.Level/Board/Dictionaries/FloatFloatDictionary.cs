/*
 * Serializable dictionary from float to float, also nested as the value type of
 * EaseFloatFloatDictionary.
 */
using Tumblecrest.Foundation.Utils.Serialization;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class FloatFloatDictionary : SerializableDictionary<float, float, FloatFloatPair>
{
    protected override FloatFloatPair CreateKeyValuePair(float key, float value) => new(key, value);
}
