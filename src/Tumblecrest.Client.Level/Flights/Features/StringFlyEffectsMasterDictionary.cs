/*
 * Binds the serializable dictionary to templates of flight masters by giving the base class the
 * one way to build its pair type from a key and a template.
 */
using Tumblecrest.Foundation.Utils.Serialization;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Flights.Features;

/// <summary>Template name to template.</summary>
public sealed class StringFlyEffectsMasterDictionary : SerializableDictionary<string, Template<FlyEffectsMaster>, StringFlyEffectMasterPair>
{
    protected override StringFlyEffectMasterPair CreateKeyValuePair(string key, Template<FlyEffectsMaster> value) => new(key, value);
}
