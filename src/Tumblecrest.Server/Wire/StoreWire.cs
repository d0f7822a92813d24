using System.Text.Json.Serialization;

namespace Tumblecrest.Server.Wire;

/// <summary>The answer to a store purchase: its outcome, the state after it and, when it succeeded, what it granted.</summary>
internal sealed record StorePurchaseResponseWire(
    [property: JsonPropertyName("state")] StateWire State,
    [property: JsonPropertyName("status")] string Status,
    [property: JsonPropertyName("purchase")] StorePurchaseWire? Purchase);

internal sealed record StorePurchaseWire([property: JsonPropertyName("rewards")] CollectRewardsWire Rewards);
