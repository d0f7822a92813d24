/*
 * Maps names to templates; the base dictionary gets its StringTemplatePair entries through the one
 * override here.
 */
using Tumblecrest.Foundation.Utils.Serialization;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Serialization;

public sealed class StringTemplateDictionary : SerializableDictionary<string, Template, StringTemplatePair>
{
    protected override StringTemplatePair CreateKeyValuePair(string key, Template value) => new(key, value);
}
