/*
 * Maps a level type to and from its wire text; the attribute on the enum makes the serializer use
 * it. Writing goes through ToText, while reading branches on the token: strings go to FromText,
 * integers are range-checked in place. Unrecognised text, numbers out of range and other token
 * kinds become Normal instead of failing the read.
 */
using Newtonsoft.Json;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Core.Kinds;

/// <summary>Reads and writes a level type by its wire text ("Super hard" has a blank); an unknown text reads as Normal.</summary>
public sealed class LevelTypeJsonConverter : JsonConverter<LevelType>
{
    public const string SuperHardText = "Super hard";
    public const string EndGameTournamentText = "endGameTournament";

    public static string ToText(LevelType type) => type switch
    {
        LevelType.Hard => "Hard",
        LevelType.SuperHard => SuperHardText,
        LevelType.EndGameTournament => EndGameTournamentText,
        _ => "Normal",
    };

    public static LevelType FromText(string? text)
    {
        string trimmed = text?.Trim() ?? string.Empty;
        // Enum.TryParse cannot match the blank in "Super hard" to the member SuperHard, so this
        // text is compared first; "SuperHard" without the blank is left to the parser.
        if (string.Equals(trimmed, SuperHardText, StringComparison.OrdinalIgnoreCase))
        {
            return LevelType.SuperHard;
        }

        // Enum.TryParse accepts numbers too, so the text "2" would give SuperHard; the digit check
        // sends it to the Normal fallback instead.
        if (Enum.TryParse<LevelType>(trimmed, ignoreCase: true, out var type) && Enum.IsDefined(type) && !char.IsDigit(trimmed.FirstOrDefault()))
        {
            return type;
        }

        Logger.LogWarning("[LevelTypeJsonConverter] unknown level type \"" + trimmed + "\"; reading it as Normal", ReportLogTag.LevelData);
        return LevelType.Normal;
    }

    public override LevelType ReadJson(JsonReader reader, Type objectType, LevelType existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        switch (reader.TokenType)
        {
            case JsonToken.String:
                return FromText((string?)reader.Value);
            case JsonToken.Integer:
                {
                    long number = Convert.ToInt64(reader.Value, System.Globalization.CultureInfo.InvariantCulture);
                    // 2 gives SuperHard, while 7 or -1 gives Normal, here without a warning.
                    return number is >= 0 and <= 3 ? (LevelType)number : LevelType.Normal;
                }

            default:
                // Steps over the children of an object or array, leaving the reader on its end
                // token as the serializer expects.
                reader.Skip();
                return LevelType.Normal;
        }
    }

    public override void WriteJson(JsonWriter writer, LevelType value, JsonSerializer serializer) => writer.WriteValue(ToText(value));
}
