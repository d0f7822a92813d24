/*
 * One name-and-template entry of a StringTemplateDictionary, a type separate from StringPrefabPair
 * although both hold a string and a Template, so neither converts to the other.
 */
using Tumblecrest.Foundation.Utils.Serialization;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Serialization;

public sealed class StringTemplatePair : SerializableKeyValuePair<string, Template>
{
    public StringTemplatePair()
    {
    }

    public StringTemplatePair(string key, Template value)
        : base(key, value)
    {
    }

    public StringTemplatePair(KeyValuePair<string, Template> pair)
        : base(pair)
    {
    }
}
