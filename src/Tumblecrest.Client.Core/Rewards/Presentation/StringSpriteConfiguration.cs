using Tumblecrest.Client.Core.Serialization;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Core.Rewards.Presentation;

/// <summary>A built-in table of sprites by name.</summary>
public sealed class StringSpriteConfiguration
{
    public StringSpriteDictionary Config { get; } = new();

    /// <summary>The sprite of the first pair whose key, in lower case, equals <paramref name="key"/>; null when none does.</summary>
    public Sprite? Find(string key, out bool matched)
    {
        foreach (var pair in Config)
        {
            if (string.Equals(pair.Key?.ToLowerInvariant(), key, StringComparison.Ordinal))
            {
                matched = true;
                return pair.Value;
            }
        }

        matched = false;
        return null;
    }
}
