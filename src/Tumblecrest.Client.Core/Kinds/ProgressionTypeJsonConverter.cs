/*
 * Maps a progression type to its number and back, used through the attribute on the enum. Only the
 * integer 1 and three exact, case-sensitive strings select EndGameTournament; "general", null,
 * other numbers and other tokens give Normal without a warning, so "EGT" reads as Normal while
 * "egt" does not.
 */
using Newtonsoft.Json;

namespace Tumblecrest.Client.Core.Kinds;

/// <summary>Writes a progression type as its number and reads a number, a member name or a wire name.</summary>
public sealed class ProgressionTypeJsonConverter : JsonConverter<ProgressionType>
{
    public override void WriteJson(JsonWriter writer, ProgressionType value, JsonSerializer serializer) => writer.WriteValue((int)value);

    public override ProgressionType ReadJson(JsonReader reader, Type objectType, ProgressionType existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        return reader.TokenType switch
        {
            JsonToken.Integer => Convert.ToInt64(reader.Value, System.Globalization.CultureInfo.InvariantCulture) == 1 ? ProgressionType.EndGameTournament : ProgressionType.Normal,
            JsonToken.String => (reader.Value as string) switch
            {
                "egt" or "EndGameTournament" or "1" => ProgressionType.EndGameTournament,
                _ => ProgressionType.Normal,
            },
            _ => ProgressionType.Normal,
        };
    }
}
