/*
 * Pairs an enumeration member with a float as one row of GenericSerializableDictionary; the
 * parameterless constructor meets the new() constraint on the dictionary's pair type.
 */
namespace Tumblecrest.Foundation.Utils.Serialization;

public sealed class GenericSerializablePair<T> : SerializableKeyValuePair<T, float>
    where T : struct, Enum
{
    public GenericSerializablePair()
    {
    }

    public GenericSerializablePair(T key, float value)
        : base(key, value)
    {
    }

    public GenericSerializablePair(KeyValuePair<T, float> pair)
        : base(pair)
    {
    }
}
