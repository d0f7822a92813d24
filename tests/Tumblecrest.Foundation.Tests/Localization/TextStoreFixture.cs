/*
 * Wires a localized text store to in-memory parts that a test can fill and inspect. Property
 * initialisers create those parts before the constructor joins them into a host and a store.
 */
using Tumblecrest.Foundation.Localization;
using Tumblecrest.Foundation.Storage;

namespace Tumblecrest.Foundation.Tests.Localization;

/// <summary>A text store over in-memory preferences, settings and a hand-answered loader.</summary>
public sealed class TextStoreFixture
{
    public TextStoreFixture()
    {
        Host = new LocalizationHost(Prefs, Settings, Loader, new Dictionary<string, string>());
        Store = new LocalizedStringsData(Host);
    }

    public InMemoryKeyValueStorage Prefs { get; } = new();

    public InMemorySettingsDefaults Settings { get; } = new();

    public ManualFileLoader Loader { get; } = new();

    public LocalizationHost Host { get; }

    public LocalizedStringsData Store { get; }

    /// <summary>
    /// Replaces the host's table after the store was built, so it must be set before the load that
    /// needs it.
    /// </summary>
    public Dictionary<string, string> Addresses
    {
        set => Host.LocalizationContent = value;
    }

    /// <summary>
    /// Writes past the store, so a value it has already cached is not refreshed.
    /// </summary>
    public void ServerString(string key, string value) => Prefs.SetValue("M:Txt:" + key, value, false);
}
