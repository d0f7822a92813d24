using System.Text.Json;

namespace Tumblecrest.Desktop.Tests;

/// <summary>The runtime settings the game's build gives its program, read from the settings file it ships beside it.</summary>
public sealed class RuntimeSettingsTests
{
    [Fact]
    public void A_game_without_culture_data_still_makes_a_culture_by_its_name()
    {
        string path = Path.Combine(AppContext.BaseDirectory, "Tumblecrest.Desktop.runtimeconfig.json");
        using var settings = JsonDocument.Parse(File.ReadAllText(path));
        var properties = settings.RootElement.GetProperty("runtimeOptions").GetProperty("configProperties");

        // Without culture data only the invariant culture is predefined: the language load asks for the player's
        // culture by name (its number formats), which would throw there and leave the language unloaded.
        if (properties.TryGetProperty("System.Globalization.Invariant", out var invariant) && invariant.GetBoolean())
        {
            Assert.True(properties.TryGetProperty("System.Globalization.PredefinedCulturesOnly", out var predefinedOnly) && !predefinedOnly.GetBoolean(),
                "the game runs without culture data and makes only predefined cultures: asking for en-US by name throws");
        }
    }
}
