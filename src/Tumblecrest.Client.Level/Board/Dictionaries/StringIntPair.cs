/*
 * One row of StringIntDictionary, pairing a string with an int; the constructors forward both to
 * the base without range checks.
 */
using Tumblecrest.Foundation.Utils.Serialization;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class StringIntPair : SerializableKeyValuePair<string, int>
{
    public StringIntPair()
    {
    }

    public StringIntPair(string key, int value)
        : base(key, value)
    {
    }

    public StringIntPair(KeyValuePair<string, int> pair)
        : base(pair)
    {
    }
}
