using System.Text.Json.Serialization;

namespace Tumblecrest.Server.Wire;

/// <summary>
/// An attempt's start: the bet mode it was priced in, the start boosters the player holds, the consolation coins a
/// loss of it pays and, once bets are served, the player's state after paying for it.
/// </summary>
internal sealed record AttemptStartResponseWire(
    [property: JsonPropertyName("betMode")] string BetMode,
    [property: JsonPropertyName("boosters")] IReadOnlyDictionary<string, BoosterInfoWire> Boosters,
    [property: JsonPropertyName("levelFailedCoins")] int LevelFailedCoins = 0,
    [property: JsonPropertyName("state")] StateWire? State = null);
