/*
 * Carries the profile nested in LoginUser, its update time as a 64-bit number.
 */
using System.Text.Json.Serialization;

namespace Tumblecrest.Server.Wire;

internal sealed record LoginProfile(
    [property: JsonPropertyName("name")] string Name,
    [property: JsonPropertyName("lastUpdatedAt")] long LastUpdatedAt);
