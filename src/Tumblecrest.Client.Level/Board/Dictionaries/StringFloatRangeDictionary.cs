/*
 * Maps a string to a float range in serializable form; the override fixes StringFloatRangePair as
 * the row type.
 */
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Foundation.Utils.Serialization;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class StringFloatRangeDictionary : SerializableDictionary<string, FloatRange, StringFloatRangePair>
{
    protected override StringFloatRangePair CreateKeyValuePair(string key, FloatRange value) => new(key, value);
}
