/*
 * Maps a string to an array of colours in serializable form; a present key may still hold a null
 * array.
 */
using Tumblecrest.Foundation.Utils.Serialization;
using Tumblecrest.Platform.Backend;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class StringColorArrayDictionary : SerializableDictionary<string, Color[]?, StringColorArrayPair>
{
    protected override StringColorArrayPair CreateKeyValuePair(string key, Color[]? value) => new(key, value);
}
