using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tumblecrest.Server.Wire;

/// <summary>
/// Writes an item's "value" as its amount, or as the array of the items a chest holds; reads both shapes back. The
/// stored rewards and the answers use the same shape, which is the one the game reads.
/// </summary>
internal sealed class PendingRewardItemWireConverter : JsonConverter<PendingRewardItemWire>
{
    public override PendingRewardItemWire Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            throw new JsonException("a reward item is an object");
        }

        string name = string.Empty;
        long value = 0;
        List<PendingRewardItemWire>? contents = null;
        Dictionary<string, string>? clientOptions = null;
        BuffWire? buff = null;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            string property = reader.GetString() ?? string.Empty;
            reader.Read();
            switch (property)
            {
                case "name":
                    name = reader.GetString() ?? string.Empty;
                    break;
                case "value" when reader.TokenType == JsonTokenType.StartArray:
                    contents = [];
                    while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                    {
                        contents.Add(Read(ref reader, typeToConvert, options));
                    }

                    break;
                case "value" when reader.TokenType == JsonTokenType.StartObject:
                    buff = ReadBuff(ref reader);
                    break;
                case "value" when reader.TokenType == JsonTokenType.Number:
                    value = reader.GetInt64();
                    break;
                case "clientOptions" when reader.TokenType == JsonTokenType.StartObject:
                    clientOptions = new Dictionary<string, string>(StringComparer.Ordinal);
                    while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
                    {
                        string key = reader.GetString() ?? string.Empty;
                        reader.Read();
                        clientOptions[key] = reader.TokenType == JsonTokenType.String ? reader.GetString() ?? string.Empty : string.Empty;
                    }

                    break;
                default:
                    reader.Skip();
                    break;
            }
        }

        return new PendingRewardItemWire(name, value, contents, clientOptions, buff);
    }

    public override void Write(Utf8JsonWriter writer, PendingRewardItemWire value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteString("name", value.Name);
        if (value.Contents is { } contents)
        {
            writer.WriteStartArray("value");
            foreach (var item in contents)
            {
                Write(writer, item, options);
            }

            writer.WriteEndArray();
        }
        else if (value.Buff is { } buff)
        {
            writer.WriteStartObject("value");
            writer.WriteString("type", buff.Type);
            writer.WriteNumber("duration", buff.Duration);
            writer.WriteNumber("multiplier", buff.Multiplier);
            writer.WriteEndObject();
        }
        else
        {
            writer.WriteNumber("value", value.Value);
        }

        if (value.ClientOptions is { } clientOptions)
        {
            writer.WriteStartObject("clientOptions");
            foreach (var (key, text) in clientOptions)
            {
                writer.WriteString(key, text);
            }

            writer.WriteEndObject();
        }

        writer.WriteEndObject();
    }

    private static BuffWire ReadBuff(ref Utf8JsonReader reader)
    {
        string type = string.Empty;
        long duration = 0;
        long multiplier = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            string property = reader.GetString() ?? string.Empty;
            reader.Read();
            switch (property)
            {
                case "type" when reader.TokenType == JsonTokenType.String:
                    type = reader.GetString() ?? string.Empty;
                    break;
                case "duration" when reader.TokenType == JsonTokenType.Number:
                    duration = reader.GetInt64();
                    break;
                case "multiplier" when reader.TokenType == JsonTokenType.Number:
                    multiplier = reader.GetInt64();
                    break;
                default:
                    reader.Skip();
                    break;
            }
        }

        return new BuffWire(type, duration, multiplier);
    }
}
