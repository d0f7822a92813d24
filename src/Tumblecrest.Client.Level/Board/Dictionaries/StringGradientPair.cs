/*
 * One row of StringGradientDictionary, pairing a string with a gradient that may be null. The base
 * keeps both; nothing is checked or converted here.
 */
using Tumblecrest.Foundation.Utils.Serialization;
using Tumblecrest.Platform.Animation;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class StringGradientPair : SerializableKeyValuePair<string, Gradient?>
{
    public StringGradientPair()
    {
    }

    public StringGradientPair(string key, Gradient? value)
        : base(key, value)
    {
    }

    public StringGradientPair(KeyValuePair<string, Gradient?> pair)
        : base(pair)
    {
    }
}
