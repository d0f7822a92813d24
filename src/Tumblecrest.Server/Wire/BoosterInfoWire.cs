/*
 * Gives one booster's count and unlimited flag; AttemptStartResponseWire maps string keys to
 * these.
 */
using System.Text.Json.Serialization;

namespace Tumblecrest.Server.Wire;

internal sealed record BoosterInfoWire(
    [property: JsonPropertyName("count")] int Count,
    [property: JsonPropertyName("isUnlimited")] bool IsUnlimited);
