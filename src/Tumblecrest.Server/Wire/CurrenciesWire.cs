/*
 * Writes a player's xp, coins, lives and booster counts as one flat JSON object, in camelCase
 * where the players table uses underscores: color_blasters goes out as "colorBlasters". Xp, coins
 * and tickets are long and the rest int, so wider values must be narrowed beforehand.
 */
using System.Text.Json.Serialization;

namespace Tumblecrest.Server.Wire;

internal sealed record CurrenciesWire(
    [property: JsonPropertyName("xp")] long Xp,
    [property: JsonPropertyName("coins")] long Coins,
    [property: JsonPropertyName("tickets")] long Tickets,
    [property: JsonPropertyName("lives")] int Lives,
    [property: JsonPropertyName("stars")] int Stars,
    [property: JsonPropertyName("darts")] int Darts,
    [property: JsonPropertyName("cannons")] int Cannons,
    [property: JsonPropertyName("pianos")] int Pianos,
    [property: JsonPropertyName("spinners")] int Spinners,
    [property: JsonPropertyName("rockets")] int Rockets,
    [property: JsonPropertyName("bombs")] int Bombs,
    [property: JsonPropertyName("colorBlasters")] int ColorBlasters,
    [property: JsonPropertyName("extraMoves")] int ExtraMoves);
