using System.Text.Json.Serialization;

namespace Tumblecrest.Server.Wire;

/// <summary>The answer to items used in a level: the progress and the counters.</summary>
internal sealed record ResourcesSyncResponseWire(
    [property: JsonPropertyName("blast")] BlastSyncProgressWire Blast,
    [property: JsonPropertyName("state")] CurrenciesWire State);
