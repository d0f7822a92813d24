using System.Text.Json.Serialization;

namespace Tumblecrest.Server.Wire;

/// <summary>The blast configuration: no level streak or bets on the stand-in, and the player's attempts.</summary>
internal sealed record BlastConfigWire(
    [property: JsonPropertyName("levelStreak")] LevelStreakConfigWire LevelStreak,
    [property: JsonPropertyName("userAttempts")] IReadOnlyList<AttemptEntityWire> UserAttempts);
