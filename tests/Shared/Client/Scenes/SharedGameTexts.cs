using TextStore = Tumblecrest.Foundation.Localization.Game;

namespace Tumblecrest.Tests.Shared.Client.Scenes;

/// <summary>The text store of the running application's shell, filled by each test with its own language table.</summary>
internal static class SharedGameTexts
{
    /// <summary>Makes the table the loaded language, with no server texts.</summary>
    public static void Use(Dictionary<string, string> table)
    {
        TextStore.LocalizedStringsData.OverrideLocalization(table);
        TextStore.LocalizedStringsData.UpdateStrings([]);
    }
}
