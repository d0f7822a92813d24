using System.Text.Json.Serialization;

namespace Tumblecrest.Server.Wire;

/// <summary>
/// The device record the client registers and later updates. The stand-in keeps it whole with the device; the id is
/// the only value it acts on. Every key may be missing.
/// </summary>
internal sealed class RegisterDeviceBody
{
    [JsonPropertyName("os")]
    public string? Os { get; set; }

    [JsonPropertyName("appVersion")]
    public string? AppVersion { get; set; }

    [JsonPropertyName("model")]
    public string? Model { get; set; }

    [JsonPropertyName("brand")]
    public string? Brand { get; set; }

    [JsonPropertyName("manufacturer")]
    public string? Manufacturer { get; set; }

    [JsonPropertyName("osVersion")]
    public string? OsVersion { get; set; }

    [JsonPropertyName("screenDpi")]
    public string? ScreenDpi { get; set; }

    [JsonPropertyName("screenHeight")]
    public string? ScreenHeight { get; set; }

    [JsonPropertyName("screenWidth")]
    public string? ScreenWidth { get; set; }

    [JsonPropertyName("hasTelephone")]
    public bool? HasTelephone { get; set; }

    [JsonPropertyName("wifi")]
    public bool? Wifi { get; set; }

    [JsonPropertyName("deviceId")]
    public string? DeviceId { get; set; }

    [JsonPropertyName("version")]
    public string? Version { get; set; }

    [JsonPropertyName("advertiser_id")]
    public string? AdvertiserId { get; set; }
}
