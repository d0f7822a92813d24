/*
 * Maps a string to a whole number in serializable form, with StringIntPair as its row.
 */
using Tumblecrest.Foundation.Utils.Serialization;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class StringIntDictionary : SerializableDictionary<string, int, StringIntPair>
{
    protected override StringIntPair CreateKeyValuePair(string key, int value) => new(key, value);
}
