/*
 * Maps a shake source to an effect behaviour in serializable form. A key may carry a null effect,
 * so finding it doesn't guarantee one.
 */
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Utils.Serialization;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class ShakeSourceAndEffectBaseDictionary : SerializableDictionary<ShakeSourceType, EffectBehaviourBase?, ShakeSourceAndEffectBasePair>
{
    protected override ShakeSourceAndEffectBasePair CreateKeyValuePair(ShakeSourceType key, EffectBehaviourBase? value) => new(key, value);
}
