/*
 * Holds the device description as plain strings for HarrowLog.SetDeviceInfo, which serializes it
 * once and keeps the JSON for the head line of later batches. SetDeviceInfo puts the player's
 * device id and system into the source record before calling From, so those values are the ones
 * copied when a player record is set.
 */
using Newtonsoft.Json;
using Tumblecrest.Client.Core.Ui.Screen;

namespace Tumblecrest.Client.Lobby.Analytics;

/// <summary>
/// The device as the head line of every analytics batch describes it: the device record's fields under the same
/// names, except that its "app_version" is the record's build version and its own "version" stays empty.
/// </summary>
public sealed class HarrowDeviceInfoForAnalytics
{
    /// <summary>
    /// The attribute fixes the name in the JSON, so renaming a field in C# leaves the sent line
    /// unchanged.
    /// </summary>
    [JsonProperty("os")]
    public string os = string.Empty;

    /// <summary>
    /// HarrowLog.WithAppVersion replaces this entry by its literal JSON name when a batch carries
    /// an older build's events, so the two names must stay equal.
    /// </summary>
    [JsonProperty("app_version")]
    public string app_version = string.Empty;

    [JsonProperty("model")]
    public string model = string.Empty;

    [JsonProperty("brand")]
    public string brand = string.Empty;

    [JsonProperty("manufacturer")]
    public string manufacturer = string.Empty;

    [JsonProperty("os_version")]
    public string os_version = string.Empty;

    [JsonProperty("screen_dpi")]
    public string screen_dpi = string.Empty;

    [JsonProperty("screen_height")]
    public string screen_height = string.Empty;

    [JsonProperty("screen_width")]
    public string screen_width = string.Empty;

    [JsonProperty("has_telephone")]
    public string has_telephone = string.Empty;

    [JsonProperty("wifi")]
    public string wifi = string.Empty;

    [JsonProperty("device_id")]
    public string device_id = string.Empty;

    [JsonProperty("version")]
    public string version = string.Empty;

    public static HarrowDeviceInfoForAnalytics From(HarrowDeviceInfo info)
    {
        // SetDeviceInfo catches a failure here and falls back to "{}".
        ArgumentNullException.ThrowIfNull(info);
        return new HarrowDeviceInfoForAnalytics
        {
            os = info.os ?? string.Empty,
            app_version = info.version ?? string.Empty,
            model = info.model ?? string.Empty,
            brand = info.brand ?? string.Empty,
            manufacturer = info.manufacturer ?? string.Empty,
            os_version = info.os_version ?? string.Empty,
            screen_dpi = info.screen_dpi ?? string.Empty,
            screen_height = info.screen_height ?? string.Empty,
            screen_width = info.screen_width ?? string.Empty,
            has_telephone = info.has_telephone ?? string.Empty,
            wifi = info.wifi ?? string.Empty,
            device_id = info.device_id ?? string.Empty,
        };
    }
}
