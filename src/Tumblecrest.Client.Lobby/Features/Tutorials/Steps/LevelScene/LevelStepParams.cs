using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Engine.Level;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Steps.LevelScene;

/// <summary>The values the level steps read from their params: power-ups, level states and tile types.</summary>
public static class LevelStepParams
{
    /// <summary>A power-up by its exact member name or its number; anything else is an error of the step.</summary>
    public static PowerupType Powerup(JToken value, string stepName) =>
        TryParse(value, out PowerupType type) ? type : throw new FormatException(stepName + ": " + value.ToString(Newtonsoft.Json.Formatting.None) + " names no power-up");

    /// <summary>A level state by its exact member name or its number; anything else is an error of the step.</summary>
    public static GameState GameState(JToken value, string stepName) =>
        TryParse(value, out GameState state) ? state : throw new FormatException(stepName + ": " + value.ToString(Newtonsoft.Json.Formatting.None) + " names no level state");

    /// <summary>The whole numbers of an array of tile types.</summary>
    public static List<int> TileTypes(JToken value, string stepName)
    {
        if (value is not JArray entries)
        {
            throw new FormatException(stepName + ": the tile types are an array of numbers");
        }

        var types = new List<int>(entries.Count);
        foreach (var entry in entries)
        {
            types.Add(entry.Type == JTokenType.Integer ? entry.Value<int>() : throw new FormatException(stepName + ": " + entry + " is no tile type"));
        }

        return types;
    }

    /// <summary>A whole number; anything else is an error of the step.</summary>
    public static int Integer(JToken value, string stepName) =>
        value.Type == JTokenType.Integer ? value.Value<int>() : throw new FormatException(stepName + ": " + value + " is not a whole number");

    /// <summary>A finite number of seconds, not below zero.</summary>
    public static float Seconds(JToken value, string stepName)
    {
        double seconds = value.Type is JTokenType.Integer or JTokenType.Float ? value.Value<double>() : double.NaN;
        return double.IsFinite(seconds) && seconds >= 0 ? (float)seconds : throw new FormatException(stepName + ": " + value + " is not a number of seconds");
    }

    private static bool TryParse<T>(JToken value, out T parsed) where T : struct, Enum
    {
        parsed = default;
        switch (value.Type)
        {
            case JTokenType.String:
                // One member's exact name: no other letter case, no number in a string, no list of names.
                string text = value.Value<string>()!;
                return Array.IndexOf(Enum.GetNames<T>(), text) >= 0 && Enum.TryParse(text, ignoreCase: false, out parsed);
            case JTokenType.Integer:
                long number = value.Value<long>();
                if (number is < int.MinValue or > int.MaxValue)
                {
                    return false;
                }

                parsed = (T)Enum.ToObject(typeof(T), (int)number);
                return Enum.IsDefined(parsed);
            default:
                return false;
        }
    }
}
