/*
 * Defines the configuration document's sections and one ready instance in which the sections hold
 * nothing.
 */
using System.Text.Json.Serialization;

namespace Tumblecrest.Server.Wire;

/// <summary>The player's configuration document, one member per feature section.</summary>
internal sealed record UserConfigWire(
    [property: JsonPropertyName("store")] EmptySectionWire Store,
    [property: JsonPropertyName("promotions")] EmptySectionWire Promotions,
    [property: JsonPropertyName("cards")] EmptySectionWire Cards,
    [property: JsonPropertyName("gms")] GmsConfigWire Gms,
    [property: JsonPropertyName("tournaments")] IReadOnlyList<object> Tournaments,
    [property: JsonPropertyName("state")] ConfigStateWire State)
{
    /// <summary>
    /// Built once and shared by its readers; the empty lists are there so that their keys are
    /// written as [] rather than left out.
    /// </summary>
    public static UserConfigWire Empty { get; } = new(new(), new(), new(), new([], []), [], new([]));
}
