/*
 * Map contract that SerializableDictionary implements over a list, where Add may repeat a key.
 */
namespace Tumblecrest.Foundation.Utils.Serialization;

public interface ISerializableDictionary<TK, TV>
{
    TV this[TK key] { get; set; }

    void Clear();

    void Add(TK key, TV value);

    bool ContainsKey(TK key);

    bool Remove(TK key);

    bool TryGetValue(TK key, out TV value);
}
