using System.Collections;
using System.Globalization;
using Newtonsoft.Json;

namespace Tumblecrest.Foundation.Utils.Serialization;

/// <summary>
/// A map kept as one ordered list of pairs, so that it persists as rows. Keys may repeat: the last pair with a key
/// is the one that counts for lookups, replacement and removal. Lookups scan the list from its end.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public abstract class SerializableDictionary<TK, TV, TKVP> : SerializableDictionaryBase, ISerializableDictionary<TK, TV>,
    IEnumerable<TKVP>
    where TKVP : ISerializableKeyValuePair<TK, TV>, new()
{
    private readonly IEqualityComparer<TK> _comparer;

    [JsonProperty("_list")]
    private List<TKVP>? _list;

    protected SerializableDictionary()
    {
        _comparer = EqualityComparer<TK>.Default;
        _list = [];
    }

    public int Count => List.Count;

    public override IList Collection => List;

    private List<TKVP> List => _list ??= [];

    public TV this[TK key]
    {
        get
        {
            int index = IndexOf(key);
            return index < 0 ? throw MissingKey(key) : List[index].Value;
        }
        set
        {
            int index = IndexOf(key);
            if (index < 0)
            {
                throw MissingKey(key);
            }

            List[index] = CreateKeyValuePair(key, value);
        }
    }

    public ICollection<TKVP> GetGenericCollection() => List;

    // The list's own enumerator, so that a foreach over the pairs (run every frame by some views) boxes nothing.
    public List<TKVP>.Enumerator GetEnumerator() => List.GetEnumerator();

    IEnumerator<TKVP> IEnumerable<TKVP>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public override void AddPair() => List.Add(CreateKeyValuePair(default!, default!));

    public override void DeletePairAt(int index) => List.RemoveAt(index);

    public void Clear() => List.Clear();

    /// <summary>Appends without looking: a second pair with the same key shadows the first.</summary>
    public void Add(TK key, TV value) => List.Add(CreateKeyValuePair(key, value));

    public bool ContainsKey(TK key) => IndexOf(key) >= 0;

    /// <summary>Searches from the first pair, so a shadowed value is found too.</summary>
    public bool ContainsValue(TV value)
    {
        var comparer = EqualityComparer<TV>.Default;
        foreach (var pair in List)
        {
            if (comparer.Equals(pair.Value, value))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Removes the last pair with the key; an earlier one with the same key shows again.</summary>
    public bool Remove(TK key)
    {
        int index = IndexOf(key);
        if (index < 0)
        {
            return false;
        }

        List.RemoveAt(index);
        return true;
    }

    public bool TryGetValue(TK key, out TV value)
    {
        int index = IndexOf(key);
        value = index < 0 ? default! : List[index].Value;
        return index >= 0;
    }

    protected abstract TKVP CreateKeyValuePair(TK key, TV value);

    private int IndexOf(TK key)
    {
        var list = List;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (_comparer.Equals(key, list[i].Key))
            {
                return i;
            }
        }

        return -1;
    }

    private static KeyNotFoundException MissingKey(TK key) =>
        new("[SerializableDictionary] can't find a key: " + Convert.ToString(key, CultureInfo.InvariantCulture));
}
