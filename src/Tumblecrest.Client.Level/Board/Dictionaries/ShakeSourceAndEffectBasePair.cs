/*
 * One row of ShakeSourceAndEffectBaseDictionary, holding a shake source and the effect behaviour
 * itself, not a template of it. The effect may be null, and the constructors pass it on unchecked.
 */
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Utils.Serialization;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class ShakeSourceAndEffectBasePair : SerializableKeyValuePair<ShakeSourceType, EffectBehaviourBase?>
{
    public ShakeSourceAndEffectBasePair()
    {
    }

    public ShakeSourceAndEffectBasePair(ShakeSourceType key, EffectBehaviourBase? value)
        : base(key, value)
    {
    }

    public ShakeSourceAndEffectBasePair(KeyValuePair<ShakeSourceType, EffectBehaviourBase?> pair)
        : base(pair)
    {
    }
}
