/*
 * Gives the serializable dictionary of state effects a concrete pair type without type parameters;
 * its constructors only forward to the generic base, and a state's effect may be null.
 */
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Foundation.Utils.Serialization;

namespace Tumblecrest.Client.Level.Widgets.Boosters;

public sealed class BoosterStateTypeEffectBehaviourBasePair : SerializableKeyValuePair<BoosterStateType, EffectBehaviourBase?>
{
    public BoosterStateTypeEffectBehaviourBasePair()
    {
    }

    public BoosterStateTypeEffectBehaviourBasePair(BoosterStateType key, EffectBehaviourBase? value)
        : base(key, value)
    {
    }

    public BoosterStateTypeEffectBehaviourBasePair(KeyValuePair<BoosterStateType, EffectBehaviourBase?> pair)
        : base(pair)
    {
    }
}
