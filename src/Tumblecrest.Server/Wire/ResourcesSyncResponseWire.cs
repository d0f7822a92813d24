using System.Text.Json.Serialization;

namespace Tumblecrest.Server.Wire;

/// <summary>The answer to items used in a level: the progress, the counters and the server's time of them.</summary>
internal sealed record ResourcesSyncResponseWire(
    [property: JsonPropertyName("blast")] BlastSyncProgressWire Blast,
    [property: JsonPropertyName("state")] CurrenciesWire State,
    [property: JsonPropertyName("serverTime")] long ServerTime);
