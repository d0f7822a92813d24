using Newtonsoft.Json;

namespace Tumblecrest.Client.Lobby.Lifecycle;

/// <summary>What the device's package manager tells of an installed package; the codes are -1 and the names none until known.</summary>
public sealed record AndroidNativePackageDetails
{
    public static AndroidNativePackageDetails Placeholder { get; } = new();

    [JsonProperty("packageName")]
    public string? PackageName { get; init; }

    [JsonProperty("versionCode")]
    public long VersionCode { get; init; } = -1;

    [JsonProperty("versionName")]
    public string? VersionName { get; init; }

    [JsonProperty("lastUpdateTime")]
    public long LastUpdateTime { get; init; } = -1;

    /// <summary>The details the Android side wrote; throws on anything that is not one such object.</summary>
    public static AndroidNativePackageDetails Parse(string? json) =>
        JsonConvert.DeserializeObject<AndroidNativePackageDetails>(json ?? throw new JsonSerializationException("no package details"))
        ?? throw new JsonSerializationException("no package details");
}
