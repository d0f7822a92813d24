/*
 * One row of UintEffectDictionary, pairing an unsigned key with an effect behaviour. The effect
 * may be null; the base keeps both and nothing is checked here.
 */
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Foundation.Utils.Serialization;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class UintEffectPair : SerializableKeyValuePair<uint, EffectBehaviourBase?>
{
    public UintEffectPair()
    {
    }

    public UintEffectPair(uint key, EffectBehaviourBase? value)
        : base(key, value)
    {
    }

    public UintEffectPair(KeyValuePair<uint, EffectBehaviourBase?> pair)
        : base(pair)
    {
    }
}
