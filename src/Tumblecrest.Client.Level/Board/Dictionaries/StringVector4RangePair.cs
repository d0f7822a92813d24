/*
 * One row of StringVector4RangeDictionary, pairing a string with a four-component vector range.
 * The constructors hand both to the base and don't check the range's ends.
 */
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Foundation.Utils.Serialization;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class StringVector4RangePair : SerializableKeyValuePair<string, Vector4Range>
{
    public StringVector4RangePair()
    {
    }

    public StringVector4RangePair(string key, Vector4Range value)
        : base(key, value)
    {
    }

    public StringVector4RangePair(KeyValuePair<string, Vector4Range> pair)
        : base(pair)
    {
    }
}
