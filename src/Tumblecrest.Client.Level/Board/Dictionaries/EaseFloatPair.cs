/*
 * Entry type of EaseFloatDictionary, holding an Ease key and a float value; the constructors only
 * forward to the base pair.
 */
using Tumblecrest.Foundation.Utils.Serialization;
using Tumblecrest.Platform.Animation;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class EaseFloatPair : SerializableKeyValuePair<Ease, float>
{
    public EaseFloatPair()
    {
    }

    public EaseFloatPair(Ease key, float value)
        : base(key, value)
    {
    }

    public EaseFloatPair(KeyValuePair<Ease, float> pair)
        : base(pair)
    {
    }
}
