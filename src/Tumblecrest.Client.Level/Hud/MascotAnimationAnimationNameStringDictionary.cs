/*
 * Maps mascot animations to strings, giving the serializable base dictionary its concrete pair
 * type through CreateKeyValuePair.
 */
using Tumblecrest.Foundation.Utils.Serialization;

namespace Tumblecrest.Client.Level.Hud;

public sealed class MascotAnimationAnimationNameStringDictionary : SerializableDictionary<MascotAnimation, string, MascotAnimationStringPair>
{
    protected override MascotAnimationStringPair CreateKeyValuePair(MascotAnimation key, string value) => new(key, value);
}
