/*
 * Entry type of EaseFloatFloatDictionary: an Ease key and a nested float-to-float dictionary,
 * which may be null and needs a check before lookup.
 */
using Tumblecrest.Foundation.Utils.Serialization;
using Tumblecrest.Platform.Animation;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class EaseFloatFloatPair : SerializableKeyValuePair<Ease, FloatFloatDictionary?>
{
    public EaseFloatFloatPair()
    {
    }

    public EaseFloatFloatPair(Ease key, FloatFloatDictionary? value)
        : base(key, value)
    {
    }

    public EaseFloatFloatPair(KeyValuePair<Ease, FloatFloatDictionary?> pair)
        : base(pair)
    {
    }
}
