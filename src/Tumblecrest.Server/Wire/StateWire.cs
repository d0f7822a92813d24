using System.Text.Json.Serialization;

namespace Tumblecrest.Server.Wire;

/// <summary>The player's state as every response about the player carries it under "state".</summary>
internal sealed record StateWire(
    [property: JsonPropertyName("serverTime")] long ServerTime,
    [property: JsonPropertyName("profileVersion")] long ProfileVersion,
    [property: JsonPropertyName("currencies")] CurrenciesWire Currencies,
    [property: JsonPropertyName("user")] StateUserWire User,
    [property: JsonPropertyName("refills")] RefillsWire Refills,
    [property: JsonPropertyName("pendingRewards")] IReadOnlyList<object> PendingRewards,
    [property: JsonPropertyName("village")] VillageWire Village,
    [property: JsonPropertyName("gifts")] GiftsWire Gifts,
    [property: JsonPropertyName("tournaments")] System.Text.Json.Nodes.JsonArray Tournaments,
    [property: JsonPropertyName("messages")] IReadOnlyList<object> Messages,
    [property: JsonPropertyName("gms")] System.Text.Json.Nodes.JsonObject Gms);
