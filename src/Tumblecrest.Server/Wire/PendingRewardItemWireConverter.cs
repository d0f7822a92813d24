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

        return new PendingRewardItemWire(name, value, contents, clientOptions);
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
}
