using Newtonsoft.Json;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Platform.Data;

/// <summary>
/// Reads enumeration members by name (any case) or number. A value it cannot read becomes the type's default (none
/// for a nullable member) and is reported to the current runtime's <see cref="GameRuntime.EnumParseError"/>, or logged
/// when nobody listens (or it is read off the main thread), so one unknown
/// value from the server never costs the whole document. Writing is left to the serializer.
/// </summary>
public sealed class TolerantEnumConverter : JsonConverter
{
    public override bool CanWrite => false;

    public override bool CanConvert(Type objectType) =>
        (Nullable.GetUnderlyingType(objectType) ?? objectType).IsEnum;

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        var underlying = Nullable.GetUnderlyingType(objectType);
        var enumType = underlying ?? objectType;
        switch (reader.TokenType)
        {
            case JsonToken.Null:
                return underlying is not null ? null : Fallback(enumType, "null");
            case JsonToken.String:
                {
                    string text = ((string?)reader.Value ?? string.Empty).Trim();
                    if (text.Length > 0 && !char.IsDigit(text[0]) && text[0] != '-'
                        && Enum.TryParse(enumType, text, ignoreCase: true, out object? named))
                    {
                        return named;
                    }

                    if (long.TryParse(text, out long fromText) && IsDefinedNumber(enumType, fromText))
                    {
                        return Enum.ToObject(enumType, fromText);
                    }

                    Report(enumType, text);
                    return underlying is not null ? null : Fallback(enumType, null);
                }

            case JsonToken.Integer:
                {
                    long number = Convert.ToInt64(reader.Value, System.Globalization.CultureInfo.InvariantCulture);
                    if (IsDefinedNumber(enumType, number))
                    {
                        return Enum.ToObject(enumType, number);
                    }

                    Report(enumType, number.ToString(System.Globalization.CultureInfo.InvariantCulture));
                    return underlying is not null ? null : Fallback(enumType, null);
                }

            default:
                {
                    string raw = reader.Value?.ToString() ?? reader.TokenType.ToString();
                    reader.Skip();
                    Report(enumType, raw);
                    return underlying is not null ? null : Fallback(enumType, null);
                }
        }
    }

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) =>
        throw new NotSupportedException("[TolerantEnumConverter] only reads");

    private static bool IsDefinedNumber(Type enumType, long number)
    {
        if (Enum.IsDefined(enumType, Enum.ToObject(enumType, number)))
        {
            return true;
        }

        // A flags value is readable when it is made only of defined bits.
        if (!enumType.IsDefined(typeof(FlagsAttribute), false))
        {
            return false;
        }

        long known = 0;
        foreach (object? member in Enum.GetValuesAsUnderlyingType(enumType))
        {
            known |= Convert.ToInt64(member, System.Globalization.CultureInfo.InvariantCulture);
        }

        return (number & ~known) == 0;
    }

    private static object Fallback(Type enumType, string? reported)
    {
        if (reported is not null)
        {
            Report(enumType, reported);
        }

        return Enum.ToObject(enumType, 0);
    }

    private static void Report(Type enumType, string value)
    {
        if (GameRuntime.Current?.ReportEnumParseError(enumType, value) != true)
        {
            Logger.LogError("[TolerantEnumConverter] cannot read " + value + " as " + enumType.Name + "; using its default", ReportLogTag.Global);
        }
    }
}
