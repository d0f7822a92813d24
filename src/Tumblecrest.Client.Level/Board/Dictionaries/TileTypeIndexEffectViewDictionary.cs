/*
 * Maps an integer key to a list of effect behaviours, so one key can carry several; list and
 * elements are declared non-null.
 */
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Foundation.Utils.Serialization;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class TileTypeIndexEffectViewDictionary : SerializableDictionary<int, List<EffectBehaviourBase>, TileTypeIndexEffectViewPair>
{
    protected override TileTypeIndexEffectViewPair CreateKeyValuePair(int key, List<EffectBehaviourBase> value) => new(key, value);
}
