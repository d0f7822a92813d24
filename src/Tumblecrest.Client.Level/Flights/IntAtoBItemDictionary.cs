/*
 * Maps int keys to item templates, which may be null, and supplies the base dictionary with
 * IntAtoBItemPair as its entry type.
 */
using Tumblecrest.Foundation.Utils.Serialization;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Flights;

public sealed class IntAtoBItemDictionary : SerializableDictionary<int, Template<AtoBItem>?, IntAtoBItemPair>
{
    protected override IntAtoBItemPair CreateKeyValuePair(int key, Template<AtoBItem>? value) => new(key, value);
}
