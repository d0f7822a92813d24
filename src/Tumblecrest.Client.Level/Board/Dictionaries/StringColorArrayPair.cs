/*
 * One row of StringColorArrayDictionary, pairing a string with a colour array. A null array is
 * accepted and differs from an empty one for readers.
 */
using Tumblecrest.Foundation.Utils.Serialization;
using Tumblecrest.Platform.Backend;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class StringColorArrayPair : SerializableKeyValuePair<string, Color[]?>
{
    public StringColorArrayPair()
    {
    }

    public StringColorArrayPair(string key, Color[]? value)
        : base(key, value)
    {
    }

    public StringColorArrayPair(KeyValuePair<string, Color[]?> pair)
        : base(pair)
    {
    }
}
