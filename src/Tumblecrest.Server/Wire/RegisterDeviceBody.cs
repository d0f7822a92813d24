using System.Text.Json.Serialization;

namespace Tumblecrest.Server.Wire;

/// <summary>The device record the client registers; only the device id matters to the stand-in.</summary>
internal sealed class RegisterDeviceBody
{
    [JsonPropertyName("os")]
    public string? Os { get; set; }

    [JsonPropertyName("appVersion")]
    public string? AppVersion { get; set; }

    [JsonPropertyName("model")]
    public string? Model { get; set; }

    [JsonPropertyName("deviceId")]
    public string? DeviceId { get; set; }

    [JsonPropertyName("version")]
    public string? Version { get; set; }
}
