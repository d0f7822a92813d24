/*
 * Reads a language file token by token with Json.NET. ParseJson walks the outer object,
 * ReadSection adds one section's texts to the table shared by the sections, and ReadSignificant
 * moves the reader past comments for both. A wrong shape or a syntax error gives null, and the
 * partly filled table is dropped.
 */
using Newtonsoft.Json;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Foundation.Localization;

public sealed partial class LocalizedStringsData
{
    /// <summary>
    /// Flattens a language file (an object of sections, each an object of key and text) into one table in file
    /// order. Anything else rejects the whole file with null. A key met again keeps its first text.
    /// </summary>
    public static Dictionary<string, string>? ParseJson(string? jsonRaw)
    {
        if (string.IsNullOrWhiteSpace(jsonRaw))
        {
            return null;
        }

        try
        {
            // By default Json.NET turns a text that looks like an ISO date into a Date token,
            // which ReadSection would reject as not being a string.
            using var reader = new JsonTextReader(new StringReader(jsonRaw)) { DateParseHandling = DateParseHandling.None };
            var table = new Dictionary<string, string>(StringComparer.Ordinal);
            if (!ReadSignificant(reader) || reader.TokenType != JsonToken.StartObject)
            {
                return null;
            }

            // Section names are not kept: {"menu":{"ok":"OK"}} gives just "ok" with "OK", so equal
            // keys in different sections collide.
            while (ReadSignificant(reader) && reader.TokenType == JsonToken.PropertyName)
            {
                if (!ReadSignificant(reader) || reader.TokenType != JsonToken.StartObject || !ReadSection(reader, table))
                {
                    return null;
                }
            }

            // The loop also stops on a wrong token or at the end of input, so the closing brace is
            // checked here, and nothing but comments may follow it.
            if (reader.TokenType != JsonToken.EndObject || ReadSignificant(reader))
            {
                return null;
            }

            return table;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static bool ReadSection(JsonTextReader reader, Dictionary<string, string> table)
    {
        while (ReadSignificant(reader) && reader.TokenType == JsonToken.PropertyName)
        {
            string key = (string)reader.Value!;
            // A number, null or nested object as a value rejects the file, not just the entry.
            if (!ReadSignificant(reader) || reader.TokenType != JsonToken.String)
            {
                return false;
            }

            if (!table.TryAdd(key, (string)reader.Value!))
            {
                Logger.LogError("duplicate key for " + key, ReportLogTag.Localization);
            }
        }

        return reader.TokenType == JsonToken.EndObject;
    }

    private static bool ReadSignificant(JsonTextReader reader)
    {
        while (reader.Read())
        {
            if (reader.TokenType != JsonToken.Comment)
            {
                return true;
            }
        }

        return false;
    }
}
