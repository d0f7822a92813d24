/*
 * Entry type of EnumFloatDictionary; the key is typed as Enum, so members of different enum types
 * fit.
 */
using Tumblecrest.Foundation.Utils.Serialization;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class EnumFloatPair : SerializableKeyValuePair<Enum, float>
{
    public EnumFloatPair()
    {
    }

    public EnumFloatPair(Enum key, float value)
        : base(key, value)
    {
    }

    public EnumFloatPair(KeyValuePair<Enum, float> pair)
        : base(pair)
    {
    }
}
