using Tumblecrest.Foundation.Storage;

namespace Tumblecrest.Foundation.Localization;

/// <summary>A host assembled from plain values; the address table can be replaced when a profile arrives.</summary>
public sealed class LocalizationHost(
    IKeyValueStorage? prefs,
    ISettingsDefaults settings,
    ILocalizationFileLoader fileLoader,
    IReadOnlyDictionary<string, string>? localizationContent = null) : ILocalizationHost
{
    public IKeyValueStorage? Prefs { get; } = prefs;

    public ISettingsDefaults Settings { get; } = settings;

    public ILocalizationFileLoader FileLoader { get; } = fileLoader;

    public IReadOnlyDictionary<string, string>? LocalizationContent { get; set; } = localizationContent;
}
