/*
 * One name-and-template entry of a StringPrefabDictionary; the constructors only choose how the
 * base pair is filled: not at all, from two values or from a KeyValuePair.
 */
using Tumblecrest.Foundation.Utils.Serialization;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Serialization;

public sealed class StringPrefabPair : SerializableKeyValuePair<string, Template>
{
    public StringPrefabPair()
    {
    }

    public StringPrefabPair(string key, Template value)
        : base(key, value)
    {
    }

    public StringPrefabPair(KeyValuePair<string, Template> pair)
        : base(pair)
    {
    }
}
