using System.Text.Json.Serialization;

namespace Tumblecrest.Server.Wire;

/// <summary>An attempt's start without bets: the bet mode as sent and the start boosters the player holds.</summary>
internal sealed record AttemptStartResponseWire(
    [property: JsonPropertyName("betMode")] string BetMode,
    [property: JsonPropertyName("boosters")] IReadOnlyDictionary<string, BoosterInfoWire> Boosters);
