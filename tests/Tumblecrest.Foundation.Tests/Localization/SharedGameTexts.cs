using Tumblecrest.Foundation.Localization;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Foundation.Storage;

namespace Tumblecrest.Foundation.Tests.Localization;

/// <summary>
/// The store behind <see cref="Game.Texts"/> in the calling test's own <see cref="AppScope"/>, built on first use
/// there; each test starts it empty through <see cref="Reset"/>.
/// </summary>
public static class SharedGameTexts
{
    public static InMemoryKeyValueStorage Prefs => Current.Prefs;

    public static InMemorySettingsDefaults Settings => Current.Settings;

    private static Texts Current =>
        AppScope.Current == AppScope.Process
            ? throw new InvalidOperationException("Enter a scope of the test's own before using the shared texts")
            : AppScope.Current.Get<Texts>();

    public static LocalizedStringsData Reset(Dictionary<string, string>? table = null)
    {
        Current.Prefs.Clear();
        var store = Game.LocalizedStringsData;
        store.OverrideLocalization(table ?? new Dictionary<string, string>());
        store.UpdateStrings([]);
        return store;
    }

    private sealed class Texts
    {
        public Texts() => Game.UseHost(new LocalizationHost(Prefs, Settings, new ManualFileLoader()));

        public InMemoryKeyValueStorage Prefs { get; } = new();

        public InMemorySettingsDefaults Settings { get; } = new();
    }
}
