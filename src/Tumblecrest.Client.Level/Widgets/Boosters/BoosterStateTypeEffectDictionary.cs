using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Foundation.Utils.Serialization;

namespace Tumblecrest.Client.Level.Widgets.Boosters;

/// <summary>The effect a booster button plays when it enters each state.</summary>
public sealed class BoosterStateTypeEffectDictionary : SerializableDictionary<BoosterStateType, EffectBehaviourBase?, BoosterStateTypeEffectBehaviourBasePair>
{
    protected override BoosterStateTypeEffectBehaviourBasePair CreateKeyValuePair(BoosterStateType key, EffectBehaviourBase? value) => new(key, value);
}
