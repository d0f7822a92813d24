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
            && value.Type is JTokenType.Integer or JTokenType.Float
            ? value.Value<int>()
            : null;

    /// <summary>The "powerupType" name as written; none when absent.</summary>
    public static string? PowerupTypeName(TutorialData data) =>
        data.Trigger?.Params is JObject parameters && parameters.TryGetValue(PowerupTypeKey, StringComparison.Ordinal, out var value) && value.Type == JTokenType.String
            ? value.Value<string>()
            : null;

    /// <summary>A power-up type by its exact member name; <see cref="PowerupType.Undefined"/> for a missing or unknown name.</summary>
    public static PowerupType LenientPowerupType(TutorialData data) =>
        PowerupTypeName(data) is { } name && Enum.TryParse(name, ignoreCase: false, out PowerupType type) && Enum.IsDefined(type) && !IsNumber(name) ? type : PowerupType.Undefined;

    /// <summary>A power-up type by its exact member name; anything else is a broken configuration.</summary>
    public static PowerupType StrictPowerupType(TutorialData data)
    {
        string? name = PowerupTypeName(data);
        if (name is null || IsNumber(name) || !Enum.TryParse(name, ignoreCase: false, out PowerupType type) || !Enum.IsDefined(type))
        {
            throw new ArgumentException("the trigger's " + PowerupTypeKey + " \"" + name + "\" names no power-up");
        }

        return type;
    }

    private static bool IsNumber(string name) => name.Length > 0 && (char.IsDigit(name[0]) || name[0] == '-');
}
