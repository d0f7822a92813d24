/*
 * Serializable dictionary from int to float that stores its entries as IntFloatPair.
 */
using Tumblecrest.Foundation.Utils.Serialization;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class IntFloatDictionary : SerializableDictionary<int, float, IntFloatPair>
{
    protected override IntFloatPair CreateKeyValuePair(int key, float value) => new(key, value);
}
