/*
 * Maps a string to an integer range in serializable form; the override fixes StringIntRangePair as
 * the row type.
 */
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Foundation.Utils.Serialization;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class StringIntRangeDictionary : SerializableDictionary<string, IntRange, StringIntRangePair>
{
    protected override StringIntRangePair CreateKeyValuePair(string key, IntRange value) => new(key, value);
}
