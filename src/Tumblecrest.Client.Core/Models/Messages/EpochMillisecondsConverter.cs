/*
 * Reads a number as milliseconds, and a text first as milliseconds and then as a date. Writing
 * gives whole milliseconds again, whichever form was read.
 */
using System.Globalization;
using Newtonsoft.Json;

namespace Tumblecrest.Client.Core.Models.Messages;

/// <summary>Reads a time sent as milliseconds since 1970 (or as an ISO text) into a UTC date; anything else is the epoch.</summary>
public sealed class EpochMillisecondsConverter : JsonConverter<DateTime>
{
    public override DateTime ReadJson(JsonReader reader, Type objectType, DateTime existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        switch (reader.TokenType)
        {
            case JsonToken.Integer:
            case JsonToken.Float:
                {
                    double milliseconds = Convert.ToDouble(reader.Value, CultureInfo.InvariantCulture);
                    // 2.5e14 ms is about 7,920 years, so the largest positive value lands near the
                    // year 9890, below DateTime's maximum. The fraction is cut first: 1500.9
                    // becomes 1500 ms.
                    return double.IsFinite(milliseconds) && Math.Abs(milliseconds) < 2.5e14
                        ? DateTime.UnixEpoch.AddMilliseconds(Math.Truncate(milliseconds))
                        : DateTime.UnixEpoch;
                }

            case JsonToken.String:
                {
                    string? text = (string?)reader.Value;
                    if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long fromText) && Math.Abs(fromText) < 250_000_000_000_000)
                    {
                        return DateTime.UnixEpoch.AddMilliseconds(fromText);
                    }

                    // Text without an offset counts as UTC, and text with one is converted:
                    // 12:00+02:00 becomes 10:00.
                    return DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var date)
                        ? date
                        : DateTime.UnixEpoch;
                }

            default:
                // Moves past the content of an object or array, so the serializer goes on after
                // this value and not inside it.
                reader.Skip();
                return DateTime.UnixEpoch;
        }
    }

    /// <summary>
    /// ToUniversalTime takes a date of unspecified kind as local time; the cast drops fractions of
    /// a millisecond.
    /// </summary>
    public override void WriteJson(JsonWriter writer, DateTime value, JsonSerializer serializer) =>
        writer.WriteValue((long)(value.ToUniversalTime() - DateTime.UnixEpoch).TotalMilliseconds);
}
