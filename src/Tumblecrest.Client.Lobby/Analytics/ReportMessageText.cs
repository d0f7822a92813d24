using System.Text;

namespace Tumblecrest.Client.Lobby.Analytics;

/// <summary>
/// An event's parameters as the report queue keeps them: one JSON object of text values, with no spaces, written into
/// a builder the caller keeps, on whichever thread reads it first. The escapes are the game's JSON library's own defaults (the two-letter ones for
/// backspace, tab, newline, form feed and carriage return, the others below a space, U+0085, U+2028 and U+2029 as
/// lower-case <c>\uXXXX</c>, a quote and a backslash after a backslash), so a queued event reads as it always did;
/// going through the library's serializer made its writers and enumerators for every event.
/// </summary>
public static class ReportMessageText
{
    private const string Hex = "0123456789abcdef";

    public static void Write(StringBuilder text, ReadOnlySpan<KeyValuePair<string, string?>> pairs)
    {
        ArgumentNullException.ThrowIfNull(text);
        text.Append('{');
        bool first = true;
        foreach (var (key, value) in pairs)
        {
            if (!first)
            {
                text.Append(',');
            }

            first = false;
            WriteString(text, key);
            text.Append(':');
            if (value is null)
            {
                text.Append("null");
            }
            else
            {
                WriteString(text, value);
            }
        }

        text.Append('}');
    }

    private static void WriteString(StringBuilder text, string value)
    {
        text.Append('"');
        int plain = 0;
        for (int i = 0; i < value.Length; i++)
        {
            char c = value[i];
            if (c >= ' ' && c != '"' && c != '\\' && c != '\u0085' && c != '\u2028' && c != '\u2029')
            {
                continue;
            }

            text.Append(value, plain, i - plain);
            plain = i + 1;
            switch (c)
            {
                case '"':
                    text.Append("\\\"");
                    break;
                case '\\':
                    text.Append("\\\\");
                    break;
                case '\b':
                    text.Append("\\b");
                    break;
                case '\t':
                    text.Append("\\t");
                    break;
                case '\n':
                    text.Append("\\n");
                    break;
                case '\f':
                    text.Append("\\f");
                    break;
                case '\r':
                    text.Append("\\r");
                    break;
                default:
                    text.Append("\\u").Append(Hex[(c >> 12) & 0xF]).Append(Hex[(c >> 8) & 0xF]).Append(Hex[(c >> 4) & 0xF]).Append(Hex[c & 0xF]);
                    break;
            }
        }

        text.Append(value, plain, value.Length - plain);
        text.Append('"');
    }
}
