using Tumblecrest.Foundation.Utils.Serialization;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Serialization;

/// <summary>Templates by name, as template configuration and milestone views key them.</summary>
public sealed class StringPrefabDictionary : SerializableDictionary<string, Template, StringPrefabPair>
{
    protected override StringPrefabPair CreateKeyValuePair(string key, Template value) => new(key, value);
}
