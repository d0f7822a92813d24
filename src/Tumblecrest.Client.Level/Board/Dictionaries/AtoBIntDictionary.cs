/*
 * Serializable dictionary from AtoBType to int that stores its entries as AtoBIntPair, built by
 * CreateKeyValuePair.
 */
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Foundation.Utils.Serialization;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class AtoBIntDictionary : SerializableDictionary<AtoBType, int, AtoBIntPair>
{
    protected override AtoBIntPair CreateKeyValuePair(AtoBType key, int value) => new(key, value);
}
