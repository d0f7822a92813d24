/*
 * Converts reward items to and from JSON, where the single key "value" takes one of four shapes: a
 * number (amount), an array (nested items), an object with "cardIds" (cards) or another object
 * (buff). Read picks the shape by token type and leaves objects to ReadObjectValue; Write picks it
 * by which member of the item is set. Both call themselves for nested items. The reader is shared
 * by reference, so each step must leave it on the last token of what it consumed.
 */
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
        // The reader must already stand on the item's opening brace. Nested items come here
        // directly from the array loop, so a null or a bare number inside a chest's array is
        // refused too.
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            throw new JsonException("a reward item is an object");
        }

        // These defaults stand for missing keys: an empty object reads as an item with an empty
        // name, amount 0 and no other part.
        string name = string.Empty;
        long value = 0;
        List<PendingRewardItemWire>? contents = null;
        Dictionary<string, string>? clientOptions = null;
        BuffWire? buff = null;
        CardsWire? cards = null;
        // Each pass starts on a property name and must end on the last token of its value;
        // stopping earlier would make the next pass take part of the value for a name.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            string property = reader.GetString() ?? string.Empty;
            reader.Read();
            switch (property)
            {
                case "name":
                    name = reader.GetString() ?? string.Empty;
                    break;
                // The guards route "value" by its token type. A type that no guard matches, such
                // as a string or null, falls to the default and leaves the amount at 0.
                case "value" when reader.TokenType == JsonTokenType.StartArray:
                    contents = [];
                    while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                    {
                        // The nested call returns on the item's closing brace, so the loop's next
                        // read meets either another item or the end of the array.
                        contents.Add(Read(ref reader, typeToConvert, options));
                    }

                    break;
                case "value" when reader.TokenType == JsonTokenType.StartObject:
                    (buff, cards) = ReadObjectValue(ref reader);
                    break;
                case "value" when reader.TokenType == JsonTokenType.Number:
                    // Throws on a number that is no whole 64-bit value, such as 1.5.
                    value = reader.GetInt64();
                    break;
                case "clientOptions" when reader.TokenType == JsonTokenType.StartObject:
                    clientOptions = new Dictionary<string, string>(StringComparer.Ordinal);
                    while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
                    {
                        string key = reader.GetString() ?? string.Empty;
                        reader.Read();
                        // A number, a boolean or null becomes an empty string, so the key itself
                        // survives; a repeated key keeps its last value.
                        clientOptions[key] = reader.TokenType == JsonTokenType.String ? reader.GetString() ?? string.Empty : string.Empty;
                    }

                    break;
                default:
                    // Passes over an unknown key's value, nested objects and arrays included, so
                    // extra keys do no harm to the rest of the item.
                    reader.Skip();
                    break;
            }
        }

        return new PendingRewardItemWire(name, value, contents, clientOptions, buff, cards);
    }

    public override void Write(Utf8JsonWriter writer, PendingRewardItemWire value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteString("name", value.Name);
        // The order sets which member wins when several are set: contents, cards, buff, then the
        // amount. An empty contents list still counts and is written as []. The amount is written
        // only in the last case, so one set beside contents does not come back on reading.
        if (value.Contents is { } contents)
        {
            writer.WriteStartArray("value");
            foreach (var item in contents)
            {
                Write(writer, item, options);
            }

            writer.WriteEndArray();
        }
        else if (value.Cards is { } cards)
        {
            // Two cards from the third chest come out as
            // {"cardIds":["a","b"],"meta":{"chestNumber":3}}, the nesting that ReadObjectValue
            // expects.
            writer.WriteStartObject("value");
            writer.WriteStartArray("cardIds");
            foreach (string id in cards.CardIds)
            {
                writer.WriteStringValue(id);
            }

            writer.WriteEndArray();
            writer.WriteStartObject("meta");
            writer.WriteNumber("chestNumber", cards.ChestNumber);
            writer.WriteEndObject();
            writer.WriteEndObject();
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

        // Null options leave the key out, while an empty dictionary is written as {} and reads
        // back as empty rather than null.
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

    // An object value is a booster's buff, or a card chest's cards when it names "cardIds".
    private static (BuffWire? Buff, CardsWire? Cards) ReadObjectValue(ref Utf8JsonReader reader)
    {
        // Fields of both shapes are gathered side by side, because the keys may come in any order
        // and the shape is known only at the end.
        string type = string.Empty;
        long duration = 0;
        long multiplier = 0;
        List<string>? cardIds = null;
        int chestNumber = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            string property = reader.GetString() ?? string.Empty;
            reader.Read();
            switch (property)
            {
                case "cardIds" when reader.TokenType == JsonTokenType.StartArray:
                    cardIds = [];
                    while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                    {
                        if (reader.TokenType == JsonTokenType.String)
                        {
                            cardIds.Add(reader.GetString()!);
                        }
                        else
                        {
                            // An id that is not a string is dropped; skipping also steps over a
                            // nested object or array whole, so its inner tokens are not taken for
                            // ids.
                            reader.Skip();
                        }
                    }

                    break;
                case "meta" when reader.TokenType == JsonTokenType.StartObject:
                    while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
                    {
                        string key = reader.GetString() ?? string.Empty;
                        reader.Read();
                        if (key == "chestNumber" && reader.TokenType == JsonTokenType.Number)
                        {
                            chestNumber = reader.GetInt32();
                        }
                        else
                        {
                            reader.Skip();
                        }
                    }

                    break;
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

        // The presence of a "cardIds" array decides, even an empty one, and any buff fields beside
        // it are dropped. Without it the result is a buff, so {} gives one with an empty type and
        // zeros.
        return cardIds is not null ? (null, new CardsWire(cardIds, chestNumber)) : (new BuffWire(type, duration, multiplier), null);
    }
}
