/*
 * Describes one login option of LoginConfigResponse: its name, whether it is active and its
 * whole-number reward.
 */
using System.Text.Json.Serialization;

namespace Tumblecrest.Server.Wire;

internal sealed record LoginOptionWire(
    [property: JsonPropertyName("name")] string Name,
    [property: JsonPropertyName("active")] bool Active,
    [property: JsonPropertyName("reward")] int Reward);
