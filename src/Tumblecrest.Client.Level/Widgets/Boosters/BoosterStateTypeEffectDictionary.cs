using Tumblecrest.Client.LevelClient.Effects;
using Tumblecrest.Foundation.Utils.Serialization;

namespace Tumblecrest.Client.LevelClient.Widgets.Boosters;

/// <summary>The effect a booster button plays when it enters each state.</summary>
public sealed class BoosterStateTypeEffectDictionary : SerializableDictionary<BoosterStateType, EffectBehaviourBase?, BoosterStateTypeEffectBehaviourBasePair>
{
    protected override BoosterStateTypeEffectBehaviourBasePair CreateKeyValuePair(BoosterStateType key, EffectBehaviourBase? value) => new(key, value);
}
