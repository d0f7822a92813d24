using Newtonsoft.Json;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Network;
using Tumblecrest.Client.Core.Ui.Screen;

namespace Tumblecrest.Client.Lobby.Login.Network;

/// <summary>
/// The device record the registration sends and the device update sends again: the platform's device description
/// with its numbers and switches as the server reads them. Every text starts empty, so no key is ever null.
/// </summary>
public sealed class HarrowDeviceInfoForRegister
{
    public HarrowDeviceInfoForRegister()
    {
    }

    public HarrowDeviceInfoForRegister(HarrowDeviceInfo deviceInfo)
    {
        ArgumentNullException.ThrowIfNull(deviceInfo);
        AppVersion = deviceInfo.app_version ?? string.Empty;
        Model = deviceInfo.model ?? string.Empty;
        Brand = deviceInfo.brand ?? string.Empty;
        Manufacturer = deviceInfo.manufacturer ?? string.Empty;
        OsVersion = deviceInfo.os_version ?? string.Empty;
        ScreenDpi = deviceInfo.screen_dpi ?? string.Empty;
        ScreenHeight = deviceInfo.screen_height ?? string.Empty;
        ScreenWidth = deviceInfo.screen_width ?? string.Empty;
        HasTelephone = ReadSwitch(deviceInfo.has_telephone);
        Wifi = ReadSwitch(deviceInfo.wifi);
        DeviceId = deviceInfo.device_id ?? string.Empty;
    }

    [JsonProperty("os", Order = 0)]
    public string Os { get; set; } = AuthPaths.Platform;

    [JsonProperty("appVersion", Order = 1)]
    public string AppVersion { get; set; } = string.Empty;

    [JsonProperty("model", Order = 2)]
    public string Model { get; set; } = string.Empty;

    [JsonProperty("brand", Order = 3)]
    public string Brand { get; set; } = string.Empty;

    [JsonProperty("manufacturer", Order = 4)]
    public string Manufacturer { get; set; } = string.Empty;

    [JsonProperty("osVersion", Order = 5)]
    public string OsVersion { get; set; } = string.Empty;

    [JsonProperty("screenDpi", Order = 6)]
    public string ScreenDpi { get; set; } = string.Empty;

    [JsonProperty("screenHeight", Order = 7)]
    public string ScreenHeight { get; set; } = string.Empty;

    [JsonProperty("screenWidth", Order = 8)]
    public string ScreenWidth { get; set; } = string.Empty;

    [JsonProperty("hasTelephone", Order = 9)]
    public bool HasTelephone { get; set; }

    [JsonProperty("wifi", Order = 10)]
    public bool Wifi { get; set; }

    [JsonProperty("deviceId", Order = 11)]
    public string DeviceId { get; set; } = string.Empty;

    [JsonProperty("version", Order = 12)]
    public string Version { get; set; } = string.Empty;

    [JsonProperty("advertiser_id", Order = 13)]
    public string AdvertiserId { get; set; } = string.Empty;

    /// <summary>The record of this build: the device description, this version with the build's postfix and the advertiser id.</summary>
    public static HarrowDeviceInfoForRegister ForThisBuild(HarrowDeviceInfo deviceInfo, string? advertiserId) =>
        new(deviceInfo)
        {
            Version = VersionConfig.bundleVersionShort + BaseNetworkRequest.Postfix,
            AdvertiserId = advertiserId ?? string.Empty,
        };

    // The platform reports its switches as texts; anything that is not a boolean counts as off.
    private static bool ReadSwitch(string? text) => bool.TryParse(text, out bool value) && value;
}
