/*
 * Extends dictionaries with null-tolerant adding, merging and lookup, plus a missing-key check and
 * a JSON conversion. The methods share no state and do not call one another. AddEx, CopyFrom and
 * GetValue accept a null dictionary, while GetMissingKeys and ToObject need a real one.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Foundation.Utils.Collections;

public static class DictionaryExtensions
{
    /// <summary>Adds the pair; a key already present is logged and keeps its old value.</summary>
    public static void AddEx<TKey, TValue>(this IDictionary<TKey, TValue>? dictionary, TKey key, TValue value)
    {
        if (dictionary == null)
        {
            return;
        }

        if (dictionary.ContainsKey(key))
        {
            Logger.LogError("Key already exists in the dictionary: " + key, ReportLogTag.Global);
            return;
        }

        dictionary.Add(key, value);
    }

    /// <summary>
    /// With overwrite off, keys already in dic keep their values: {a:1} merged with {a:2, b:3}
    /// gives {a:1, b:3}, and {a:2, b:3} with it on.
    /// </summary>
    public static void CopyFrom<TKey, TValue>(this IDictionary<TKey, TValue>? dic,
        IDictionary<TKey, TValue>? other, bool overwrite = true)
    {
        if (dic == null || other == null)
        {
            return;
        }

        foreach (var pair in other)
        {
            if (overwrite || !dic.ContainsKey(pair.Key))
            {
                dic[pair.Key] = pair.Value;
            }
        }
    }

    /// <summary>
    /// The result follows the order of keys and repeats a missing key as often as it is listed.
    /// </summary>
    public static List<TKey> GetMissingKeys<TKey, TValue>(this IDictionary<TKey, TValue> dictionary, TKey[] keys)
    {
        var missing = new List<TKey>();
        foreach (var key in keys)
        {
            if (!dictionary.ContainsKey(key))
            {
                missing.Add(key);
            }
        }

        return missing;
    }

    /// <summary>
    /// A key stored with a null value yields that null, not defaultValue, because only presence is
    /// tested.
    /// </summary>
    public static TValue GetValue<TKey, TValue>(this IDictionary<TKey, TValue>? dictionary, TKey key,
        TValue defaultValue) =>
        dictionary != null && dictionary.TryGetValue(key, out var value) ? value : defaultValue;

    /// <summary>Reads the map as a JSON object whose properties are its keys.</summary>
    public static T? ToObject<T>(this IDictionary<string, object?> dictionary) =>
        JObject.FromObject(dictionary).ToObject<T>();
}
