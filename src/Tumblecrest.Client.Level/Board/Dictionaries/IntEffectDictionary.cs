/*
 * Serializable dictionary from int to EffectBehaviourBase, stored as IntEffectPair entries; the
 * value type is declared non-null.
 */
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Foundation.Utils.Serialization;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class IntEffectDictionary : SerializableDictionary<int, EffectBehaviourBase, IntEffectPair>
{
    protected override IntEffectPair CreateKeyValuePair(int key, EffectBehaviourBase value) => new(key, value);
}
