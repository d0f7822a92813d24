/*
 * Serializable dictionary from Enum to float; keys are boxed, since Enum is a reference type.
 */
using Tumblecrest.Foundation.Utils.Serialization;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class EnumFloatDictionary : SerializableDictionary<Enum, float, EnumFloatPair>
{
    protected override EnumFloatPair CreateKeyValuePair(Enum key, float value) => new(key, value);
}
