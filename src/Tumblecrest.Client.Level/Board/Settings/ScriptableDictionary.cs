using Tumblecrest.Foundation.Utils.Serialization;

namespace Tumblecrest.Client.Level.Board.Settings;

/// <summary>A settings asset holding one editable table, shared by everyone handed the asset.</summary>
public abstract class ScriptableDictionary<TKey, TValue, TDict>
    where TDict : class, ISerializableDictionary<TKey, TValue>
{
    public TDict? Dictionary { get; set; }

    /// <summary>The key's value, the later pair winning, or the value type's default for a missing key.</summary>
    public TValue? Get(TKey key)
    {
        var dictionary = Dictionary ?? throw new InvalidOperationException("[" + GetType().Name + "] has no dictionary");
        return dictionary.TryGetValue(key, out var value) ? value : default;
    }

    public ISerializableDictionary<TKey, TValue>? GetDictionary() => Dictionary;

    public bool ContainsKey(TKey key) => Dictionary is { } dictionary && dictionary.ContainsKey(key);
}
