/*
 * Holds an immutable int key and a value for the tile type rows; the constructors all end in the
 * two-argument one.
 */
using Newtonsoft.Json;
using Tumblecrest.Foundation.Utils.Serialization;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

/// <summary>A row keyed by an engine tile type id.</summary>
public abstract class TileTypeKeyValuePair<TValue> : ISerializableKeyValuePair<int, TValue>
{
    /// <summary>
    /// The explicit JSON names are the stored format, so changing them stops existing data from
    /// loading.
    /// </summary>
    [JsonProperty("_key")]
    private readonly int _key;

    [JsonProperty("_value")]
    private readonly TValue _value;

    protected TileTypeKeyValuePair()
        : this(0, default!)
    {
    }

    protected TileTypeKeyValuePair(int key, TValue value)
    {
        _key = key;
        _value = value;
    }

    protected TileTypeKeyValuePair(KeyValuePair<int, TValue> pair)
        : this(pair.Key, pair.Value)
    {
    }

    /// <summary>
    /// Ignored so that the key isn't written twice, as field and property.
    /// </summary>
    [JsonIgnore]
    public int Key => _key;

    [JsonIgnore]
    public TValue Value => _value;

    public override string ToString() => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"key:{_key} value:{_value}");
}
