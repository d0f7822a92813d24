namespace Tumblecrest.Foundation.Utils.Serialization;

/// <summary>A number per member of an enumeration.</summary>
public abstract class GenericSerializableDictionary<T> : SerializableDictionary<T, float, GenericSerializablePair<T>>
    where T : struct, Enum
{
    protected override GenericSerializablePair<T> CreateKeyValuePair(T key, float value) => new(key, value);
}
