/*
 * Maps an unsigned key to a signed whole number, with UintIntPair as its row.
 */
using Tumblecrest.Foundation.Utils.Serialization;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class UintIntDictionary : SerializableDictionary<uint, int, UintIntPair>
{
    protected override UintIntPair CreateKeyValuePair(uint key, int value) => new(key, value);
}
