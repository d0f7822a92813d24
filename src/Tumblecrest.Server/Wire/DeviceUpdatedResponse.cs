/*
 * Answers with a JSON object whose only field is "deviceId".
 */
using System.Text.Json.Serialization;

namespace Tumblecrest.Server.Wire;

internal sealed record DeviceUpdatedResponse([property: JsonPropertyName("deviceId")] string DeviceId);
