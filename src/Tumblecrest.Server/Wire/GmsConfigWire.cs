using System.Text.Json.Serialization;

namespace Tumblecrest.Server.Wire;

/// <summary>The server events' section: the attempt-based events and the buffs the events grant.</summary>
internal sealed record GmsConfigWire(
    [property: JsonPropertyName("attemptBased")] IReadOnlyList<object> AttemptBased,
    [property: JsonPropertyName("eventBoosters")] IReadOnlyList<object> EventBoosters);
