/*
 * Entry type of AtoBIntDictionary, holding an AtoBType key and an int value; the constructors only
 * forward to the base pair.
 */
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Foundation.Utils.Serialization;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class AtoBIntPair : SerializableKeyValuePair<AtoBType, int>
{
    public AtoBIntPair()
    {
    }

    public AtoBIntPair(AtoBType key, int value)
        : base(key, value)
    {
    }

    public AtoBIntPair(KeyValuePair<AtoBType, int> pair)
        : base(pair)
    {
    }
}
