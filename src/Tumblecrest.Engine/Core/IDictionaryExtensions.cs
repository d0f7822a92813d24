using System.Collections.Generic;

namespace Tumblecrest.Engine.Core;

public static class IDictionaryExtensions
{
    public static Dictionary<TKey, TValue> CloneDictionary<TKey, TValue>(this IDictionary<TKey, TValue> dictionary)
        where TKey : notnull
    {
        var copy = new Dictionary<TKey, TValue>(dictionary.Count);
        foreach (KeyValuePair<TKey, TValue> pair in dictionary)
            copy.Add(CloneUtil.Clone(pair.Key), CloneUtil.Clone(pair.Value));
        return copy;
    }
}
