using System;
using System.Collections.Generic;
using System.Text;

namespace Tumblecrest.Engine.Core;

public static class IDictionaryExtensions
{
    /// <summary>Keys and values cloned, in the map's order; a key equal to an earlier cloned key overwrites it.</summary>
    public static Dictionary<TKey, TValue> CloneDictionary<TKey, TValue>(this IDictionary<TKey, TValue> dictionary)
        where TKey : notnull
    {
        var copy = new Dictionary<TKey, TValue>(dictionary.Count);
        foreach (var pair in dictionary)
            copy[CloneUtil.Clone(pair.Key)] = CloneUtil.Clone(pair.Value);
        return copy;
    }

    public static void ResetValues<TKey, TValue>(this IDictionary<TKey, TValue> dictionary)
    {
        var keys = new List<TKey>(dictionary.Keys);
        foreach (var key in keys)
            dictionary[key] = default!;
    }

    /// <summary>One "key:{0} value:{1}" line per pair; a value that is a sequence is written in the sequence form.</summary>
    public static string ToStr<TKey, TValue>(this IDictionary<TKey, TValue>? dictionary)
    {
        if (dictionary == null)
            return string.Empty;

        var text = new StringBuilder(Environment.NewLine);
        foreach (var pair in dictionary)
            text.Append(pair.ToStr()).Append(Environment.NewLine);
        return text.ToString();
    }
}
