using System.Text.Json.Serialization;

namespace Tumblecrest.Server.Wire;

/// <summary>The player's streak as the level list and every sync answer carry it: the step is the server's.</summary>
internal sealed record LevelStreakSyncWire(
    [property: JsonPropertyName("enabled")] bool Enabled,
    [property: JsonPropertyName("minLevel")] int MinLevel,
    [property: JsonPropertyName("step")] int Step);
