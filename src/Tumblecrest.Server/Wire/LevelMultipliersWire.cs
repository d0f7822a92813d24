/*
 * Carries a level's coin multiplier as a double, so fractions are possible.
 */
using System.Text.Json.Serialization;

namespace Tumblecrest.Server.Wire;

internal sealed record LevelMultipliersWire(
    [property: JsonPropertyName("coins")] double Coins);
