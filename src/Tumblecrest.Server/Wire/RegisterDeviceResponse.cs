/*
 * Answers a device's registration with its token and its id.
 */
using System.Text.Json.Serialization;

namespace Tumblecrest.Server.Wire;

internal sealed record RegisterDeviceResponse(
    [property: JsonPropertyName("deviceToken")] string DeviceToken,
    [property: JsonPropertyName("deviceId")] string DeviceId);
