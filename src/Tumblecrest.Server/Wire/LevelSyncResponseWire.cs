using System.Text.Json.Serialization;

namespace Tumblecrest.Server.Wire;

/// <summary>The answer to a level's end: the player's state, the progress and the next attempt's configuration.</summary>
internal sealed record LevelSyncResponseWire(
    [property: JsonPropertyName("state")] StateWire State,
    [property: JsonPropertyName("blast")] BlastSyncProgressWire Blast,
    [property: JsonPropertyName("attemptConfig")] AttemptConfigWire AttemptConfig);
