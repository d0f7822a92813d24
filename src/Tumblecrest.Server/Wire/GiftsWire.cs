/*
 * Carries two whole numbers, for coins and for cards, as one JSON object.
 */
using System.Text.Json.Serialization;

namespace Tumblecrest.Server.Wire;

internal sealed record GiftsWire(
    [property: JsonPropertyName("coins")] int Coins,
    [property: JsonPropertyName("cards")] int Cards);
