using Newtonsoft.Json;

namespace Tumblecrest.Client.Core.Ui.Screen;

/// <summary>
/// The device description the platform reports, every value a text: the screen adaptation reads the brand and model,
/// the device registration copies all of it.
/// </summary>
public sealed class HarrowDeviceInfo
{
    [JsonProperty("os")]
    public string? os;

    [JsonProperty("app_version")]
    public string? app_version;

    [JsonProperty("model")]
    public string? model;

    [JsonProperty("brand")]
    public string? brand;

    [JsonProperty("manufacturer")]
    public string? manufacturer;

    [JsonProperty("os_version")]
    public string? os_version;

    [JsonProperty("screen_dpi")]
    public string? screen_dpi;

    [JsonProperty("screen_height")]
    public string? screen_height;

    [JsonProperty("screen_width")]
    public string? screen_width;

    [JsonProperty("has_telephone")]
    public string? has_telephone;

    [JsonProperty("wifi")]
    public string? wifi;

    [JsonProperty("device_id")]
    public string? device_id;

    [JsonProperty("version")]
    public string? version;
}
