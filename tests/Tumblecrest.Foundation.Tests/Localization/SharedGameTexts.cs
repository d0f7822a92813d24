using Tumblecrest.Foundation.Localization;
using Tumblecrest.Foundation.Storage;

namespace Tumblecrest.Foundation.Tests.Localization;

/// <summary>
/// The process-wide store behind <see cref="Game.Texts"/>, built once for the whole test run; each test starts
/// it empty through <see cref="Reset"/>.
/// </summary>
public static class SharedGameTexts
{
    public static readonly InMemoryKeyValueStorage Prefs = new();
    public static readonly InMemorySettingsDefaults Settings = new();

    static SharedGameTexts()
    {
        Game.UseHost(new LocalizationHost(Prefs, Settings, new ManualFileLoader()));
    }

    public static LocalizedStringsData Reset(Dictionary<string, string>? table = null)
    {
        Prefs.Clear();
        var store = Game.LocalizedStringsData;
        store.OverrideLocalization(table ?? new Dictionary<string, string>());
        store.UpdateStrings([]);
        return store;
    }
}
