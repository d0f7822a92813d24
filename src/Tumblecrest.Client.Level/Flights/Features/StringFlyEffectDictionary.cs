/*
 * Binds the serializable dictionary to fly effect templates by giving the base class the one way
 * to build its pair type from a key and a template.
 */
using Tumblecrest.Foundation.Utils.Serialization;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Flights.Features;

/// <summary>Template name to template.</summary>
public sealed class StringFlyEffectDictionary : SerializableDictionary<string, Template<FlyEffectBase>, StringFlyEffectPair>
{
    protected override StringFlyEffectPair CreateKeyValuePair(string key, Template<FlyEffectBase> value) => new(key, value);
}
