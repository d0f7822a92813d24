/*
 * Serializable dictionary from Orientation to a nullable EffectBehaviourBase, stored as
 * OrientationToEffectPair entries; a key may be present without an effect.
 */
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Engine.Core;
using Tumblecrest.Foundation.Utils.Serialization;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class OrientationToEffectDictionary : SerializableDictionary<Orientation, EffectBehaviourBase?, OrientationToEffectPair>
{
    protected override OrientationToEffectPair CreateKeyValuePair(Orientation key, EffectBehaviourBase? value) => new(key, value);
}
