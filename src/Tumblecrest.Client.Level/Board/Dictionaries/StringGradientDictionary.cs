/*
 * Maps a string to a gradient in serializable form; the gradient may be null even where the key
 * exists.
 */
using Tumblecrest.Foundation.Utils.Serialization;
using Tumblecrest.Platform.Animation;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class StringGradientDictionary : SerializableDictionary<string, Gradient?, StringGradientPair>
{
    protected override StringGradientPair CreateKeyValuePair(string key, Gradient? value) => new(key, value);
}
