/*
 * Entry type of IntColorDictionary, holding an int key and a Color; the constructors only forward
 * to the base pair.
 */
using Tumblecrest.Foundation.Utils.Serialization;
using Tumblecrest.Platform.Backend;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class IntColorPair : SerializableKeyValuePair<int, Color>
{
    public IntColorPair()
    {
    }

    public IntColorPair(int key, Color value)
        : base(key, value)
    {
    }

    public IntColorPair(KeyValuePair<int, Color> pair)
        : base(pair)
    {
    }
}
