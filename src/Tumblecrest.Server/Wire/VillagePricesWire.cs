using System.Text.Json.Serialization;

namespace Tumblecrest.Server.Wire;

/// <summary>The villages of the profile in their order; the stand-in prices no buildings, so each is only named.</summary>
internal sealed record VillagePricesWire([property: JsonPropertyName("villages")] IReadOnlyList<VillagePriceWire> Villages);
