using System.Text.Json.Serialization;

namespace Tumblecrest.Server.Wire;

/// <summary>The configuration document's "state": the buffs the player holds outside any event.</summary>
internal sealed record ConfigStateWire(
    [property: JsonPropertyName("eventBoosters")] IReadOnlyList<object> EventBoosters);
