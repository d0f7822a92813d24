/*
 * Persists a row through its two attributed private fields, while the public properties are
 * ignored so that nothing is written twice. Json.NET creates the pair with the parameterless
 * constructor, then fills the fields.
 */
using Newtonsoft.Json;

namespace Tumblecrest.Foundation.Utils.Serialization;

/// <summary>One row of a serializable dictionary; replaced, never changed.</summary>
public class SerializableKeyValuePair<TK, TV> : ISerializableKeyValuePair<TK, TV>
{
    [JsonProperty("_key")]
    private readonly TK _key;

    [JsonProperty("_value")]
    private readonly TV _value;

    /// <summary>
    /// Leaves key and value at their defaults, so a string key is null until it is loaded.
    /// </summary>
    public SerializableKeyValuePair()
        : this(default!, default!)
    {
    }

    public SerializableKeyValuePair(TK key, TV value)
    {
        _key = key;
        _value = value;
    }

    public SerializableKeyValuePair(KeyValuePair<TK, TV> pair)
        : this(pair.Key, pair.Value)
    {
    }

    [JsonIgnore]
    public TK Key => _key;

    [JsonIgnore]
    public TV Value => _value;

    public override string ToString() => $"key:{_key} value:{_value}";
}
