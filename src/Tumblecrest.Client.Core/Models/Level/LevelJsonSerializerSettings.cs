using Newtonsoft.Json;

namespace Tumblecrest.Client.Core.Models.Level;

/// <summary>The settings level data is written with: no indentation, defaults and nulls written.</summary>
public static class LevelJsonSerializerSettings
{
    public static JsonSerializerSettings Settings { get; } = new()
    {
        Formatting = Formatting.None,
        DefaultValueHandling = DefaultValueHandling.Include,
        NullValueHandling = NullValueHandling.Include,
        Culture = System.Globalization.CultureInfo.InvariantCulture,
    };
}
