/*
 * Entry type of OrientationToEffectDictionary: an Orientation key and an EffectBehaviourBase that
 * may be null, so check the effect before use; the constructors only forward to the base.
 */
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Engine.Core;
using Tumblecrest.Foundation.Utils.Serialization;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class OrientationToEffectPair : SerializableKeyValuePair<Orientation, EffectBehaviourBase?>
{
    public OrientationToEffectPair()
    {
    }

    public OrientationToEffectPair(Orientation key, EffectBehaviourBase? value)
        : base(key, value)
    {
    }

    public OrientationToEffectPair(KeyValuePair<Orientation, EffectBehaviourBase?> pair)
        : base(pair)
    {
    }
}
