using Tumblecrest.Foundation.Localization;
using Tumblecrest.Foundation.Storage;
using TextStore = Tumblecrest.Foundation.Localization.Game;

namespace Tumblecrest.Client.Tests.Foundation.Support;

/// <summary>The process-wide store behind the text lookups, built once; each test fills it with its own language table.</summary>
internal static class SharedGameTexts
{
    private static readonly InMemoryKeyValueStorage Prefs = new();

    static SharedGameTexts()
    {
        TextStore.UseHost(new LocalizationHost(Prefs, new InMemorySettingsDefaults(), new SilentLoader()));
    }

    /// <summary>Makes the table the loaded language, with no server texts.</summary>
    public static void Use(Dictionary<string, string> table)
    {
        Prefs.Clear();
        TextStore.LocalizedStringsData.OverrideLocalization(table);
        TextStore.LocalizedStringsData.UpdateStrings([]);
    }

    private sealed class SilentLoader : ILocalizationFileLoader
    {
        public void Load(string address, Action<string?> onLoaded)
        {
        }
    }
}
