/*
 * Maps an unsigned key to an effect behaviour, possibly null; TileTypeEffectViewDictionary holds
 * the same values under int keys.
 */
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Foundation.Utils.Serialization;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class UintEffectDictionary : SerializableDictionary<uint, EffectBehaviourBase?, UintEffectPair>
{
    protected override UintEffectPair CreateKeyValuePair(uint key, EffectBehaviourBase? value) => new(key, value);
}
