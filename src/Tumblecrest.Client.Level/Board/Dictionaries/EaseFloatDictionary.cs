/*
 * Serializable dictionary from Ease to float that stores its entries as EaseFloatPair, built by
 * CreateKeyValuePair.
 */
using Tumblecrest.Foundation.Utils.Serialization;
using Tumblecrest.Platform.Animation;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class EaseFloatDictionary : SerializableDictionary<Ease, float, EaseFloatPair>
{
    protected override EaseFloatPair CreateKeyValuePair(Ease key, float value) => new(key, value);
}
