using Tumblecrest.Client.Core.Serialization;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Rewards.Presentation;

/// <summary>A built-in table of scene-object templates by name.</summary>
public sealed class StringTemplateConfiguration
{
    public StringTemplateDictionary Config { get; } = new();

    /// <summary>The template of the first pair whose key, in lower case, equals <paramref name="key"/>; null when none does.</summary>
    public Template? Find(string key)
    {
        foreach (var pair in Config)
        {
            if (string.Equals(pair.Key?.ToLowerInvariant(), key, StringComparison.Ordinal))
            {
                return pair.Value;
            }
        }

        return null;
    }
}
