/*
 * Serializable dictionary from int to Color that stores its entries as IntColorPair, built by
 * CreateKeyValuePair.
 */
using Tumblecrest.Foundation.Utils.Serialization;
using Tumblecrest.Platform.Backend;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class IntColorDictionary : SerializableDictionary<int, Color, IntColorPair>
{
    protected override IntColorPair CreateKeyValuePair(int key, Color value) => new(key, value);
}
