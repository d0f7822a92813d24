/*
 * One row of StringFloatRangeDictionary, pairing a string with a float range. The constructors
 * forward to the base and don't check the range's ends.
 */
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Foundation.Utils.Serialization;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class StringFloatRangePair : SerializableKeyValuePair<string, FloatRange>
{
    public StringFloatRangePair()
    {
    }

    public StringFloatRangePair(string key, FloatRange value)
        : base(key, value)
    {
    }

    public StringFloatRangePair(KeyValuePair<string, FloatRange> pair)
        : base(pair)
    {
    }
}
