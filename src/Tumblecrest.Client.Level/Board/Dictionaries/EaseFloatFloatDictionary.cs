/*
 * Serializable dictionary that nests a FloatFloatDictionary, possibly null, under each Ease key,
 * with EaseFloatFloatPair as its entry type.
 */
using Tumblecrest.Foundation.Utils.Serialization;
using Tumblecrest.Platform.Animation;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class EaseFloatFloatDictionary : SerializableDictionary<Ease, FloatFloatDictionary?, EaseFloatFloatPair>
{
    protected override EaseFloatFloatPair CreateKeyValuePair(Ease key, FloatFloatDictionary? value) => new(key, value);
}
