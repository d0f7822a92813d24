/*
 * Maps a tile type id to a single effect behaviour, possibly null;
 * TileTypeIndexEffectViewDictionary holds a list per id instead.
 */
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Foundation.Utils.Serialization;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class TileTypeEffectViewDictionary : SerializableDictionary<int, EffectBehaviourBase?, TileTypeEffectViewPair>
{
    protected override TileTypeEffectViewPair CreateKeyValuePair(int key, EffectBehaviourBase? value) => new(key, value);
}
