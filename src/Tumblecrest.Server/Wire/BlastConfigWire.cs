using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Tumblecrest.Server.Wire;

/// <summary>
/// The blast configuration: the level streak's section (off unless served), the bets section when bets are
/// served (none turns them off in the game), and the player's attempts.
/// </summary>
internal sealed record BlastConfigWire(
    [property: JsonPropertyName("levelStreak")] JsonObject LevelStreak,
    [property: JsonPropertyName("userAttempts")] IReadOnlyList<AttemptEntityWire> UserAttempts,
    [property: JsonPropertyName("betMode")] JsonObject? BetMode = null)
{
    public static JsonObject StreakOff() => new() { ["enabled"] = false, ["minLevel"] = 0, ["rewards"] = new JsonArray() };
}
