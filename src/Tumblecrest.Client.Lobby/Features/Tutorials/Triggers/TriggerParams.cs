using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Engine.Level;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Triggers;

/// <summary>Reads the values a trigger takes from its configuration's "params".</summary>
internal static class TriggerParams
{
    public const string ActivationLevelKey = "activationLevel";
    public const string PowerupTypeKey = "powerupType";

    /// <summary>The integer "activationLevel", or none when the configuration leaves it out.</summary>
    public static int? ActivationLevel(TutorialData data) =>
        data.Trigger?.Params is JObject parameters && parameters.TryGetValue(ActivationLevelKey, StringComparison.Ordinal, out var value)
            && value.Type == JTokenType.Integer
            ? value.Value<int>()
            : null;

    /// <summary>The "powerupType" name as written; none when absent.</summary>
    public static string? PowerupTypeName(TutorialData data) =>
        data.Trigger?.Params is JObject parameters && parameters.TryGetValue(PowerupTypeKey, StringComparison.Ordinal, out var value) && value.Type == JTokenType.String
            ? value.Value<string>()
            : null;

    /// <summary>A power-up type by its exact member name; <see cref="PowerupType.Undefined"/> for a missing or unknown name.</summary>
    public static PowerupType LenientPowerupType(TutorialData data) => TryParse(PowerupTypeName(data), out var type) ? type : PowerupType.Undefined;

    /// <summary>A power-up type by its exact member name; anything else is a broken configuration.</summary>
    public static PowerupType StrictPowerupType(TutorialData data)
    {
        string? name = PowerupTypeName(data);
        return TryParse(name, out var type) ? type : throw new ArgumentException("the trigger's " + PowerupTypeKey + " \"" + name + "\" names no power-up");
    }

    // Only a member's own name: no numbers, no lists of names, no other case.
    private static bool TryParse(string? name, out PowerupType type)
    {
        type = PowerupType.Undefined;
        return name is not null && Array.IndexOf(Enum.GetNames<PowerupType>(), name) >= 0 && Enum.TryParse(name, ignoreCase: false, out type);
    }
}
