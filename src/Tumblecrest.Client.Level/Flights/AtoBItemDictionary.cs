/*
 * Maps each flight kind to its item template, building the base class's pair entries from key and
 * value.
 */
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Foundation.Utils.Serialization;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Flights;

public sealed class AtoBItemDictionary : SerializableDictionary<AtoBType, Template<AtoBItem>?, AtoBItemPair>
{
    protected override AtoBItemPair CreateKeyValuePair(AtoBType key, Template<AtoBItem>? value) => new(key, value);
}
