/*
 * Entry type of IntEffectDictionary: an int key and an EffectBehaviourBase declared non-null,
 * unlike the nullable effect in OrientationToEffectPair.
 */
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Foundation.Utils.Serialization;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class IntEffectPair : SerializableKeyValuePair<int, EffectBehaviourBase>
{
    public IntEffectPair()
    {
    }

    public IntEffectPair(int key, EffectBehaviourBase value)
        : base(key, value)
    {
    }

    public IntEffectPair(KeyValuePair<int, EffectBehaviourBase> pair)
        : base(pair)
    {
    }
}
