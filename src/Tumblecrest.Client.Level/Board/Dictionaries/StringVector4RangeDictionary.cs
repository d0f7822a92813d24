/*
 * Maps a string to a range of four-component vectors in serializable form; StringVector4RangePair
 * is the row it builds.
 */
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Foundation.Utils.Serialization;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class StringVector4RangeDictionary : SerializableDictionary<string, Vector4Range, StringVector4RangePair>
{
    protected override StringVector4RangePair CreateKeyValuePair(string key, Vector4Range value) => new(key, value);
}
