/*
 * Closes the serializable key-value pair over a flight type and its item template, which may be
 * null; the constructors only forward to the base.
 */
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Foundation.Utils.Serialization;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Flights;

public sealed class AtoBItemPair : SerializableKeyValuePair<AtoBType, Template<AtoBItem>?>
{
    public AtoBItemPair()
    {
    }

    public AtoBItemPair(AtoBType key, Template<AtoBItem>? value)
        : base(key, value)
    {
    }

    public AtoBItemPair(KeyValuePair<AtoBType, Template<AtoBItem>?> pair)
        : base(pair)
    {
    }
}
