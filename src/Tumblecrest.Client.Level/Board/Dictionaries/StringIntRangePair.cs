/*
 * One row of StringIntRangeDictionary, pairing a string with an integer range. The constructors
 * forward to the base and don't check the range's ends.
 */
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Foundation.Utils.Serialization;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class StringIntRangePair : SerializableKeyValuePair<string, IntRange>
{
    public StringIntRangePair()
    {
    }

    public StringIntRangePair(string key, IntRange value)
        : base(key, value)
    {
    }

    public StringIntRangePair(KeyValuePair<string, IntRange> pair)
        : base(pair)
    {
    }
}
