/*
 * Carries the level streak's settings; the rewards are typed as object, so each element is
 * serialized by its runtime type.
 */
using System.Text.Json.Serialization;

namespace Tumblecrest.Server.Wire;

internal sealed record LevelStreakConfigWire(
    [property: JsonPropertyName("enabled")] bool Enabled,
    [property: JsonPropertyName("minLevel")] int MinLevel,
    [property: JsonPropertyName("rewards")] IReadOnlyList<object> Rewards);
