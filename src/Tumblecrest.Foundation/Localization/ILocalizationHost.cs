using Tumblecrest.Foundation.Storage;

namespace Tumblecrest.Foundation.Localization;

/// <summary>What the text store needs from the app core: preferences, server settings and language-file addresses.</summary>
public interface ILocalizationHost
{
    IKeyValueStorage? Prefs { get; }

    ISettingsDefaults Settings { get; }

    /// <summary>Resource name (such as "es_json" or "es_json_override") to full address; null before the profile is read.</summary>
    IReadOnlyDictionary<string, string>? LocalizationContent { get; }

    ILocalizationFileLoader FileLoader { get; }
}
