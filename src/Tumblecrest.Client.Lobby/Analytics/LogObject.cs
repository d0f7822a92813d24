/*
 * Holds the client, player and device facts of an error report together with its message and hash,
 * as a record whose init-only values cannot be changed once it is built.
 */
using Newtonsoft.Json;

namespace Tumblecrest.Client.Lobby.Analytics;

/// <summary>One error report as the game server's logger endpoint reads it.</summary>
public sealed record LogObject
{
    /// <summary>
    /// The JSON names are pinned by attribute, so renaming a property leaves the payload unchanged.
    /// Text defaults to empty, so an unset field is not null.
    /// </summary>
    [JsonProperty("ClientVersion")]
    public string ClientVersion { get; init; } = string.Empty;

    [JsonProperty("VersionCode")]
    public string VersionCode { get; init; } = string.Empty;

    [JsonProperty("Country")]
    public string Country { get; init; } = string.Empty;

    [JsonProperty("ProfileName")]
    public string ProfileName { get; init; } = string.Empty;

    [JsonProperty("Environment")]
    public string Environment { get; init; } = string.Empty;

    [JsonProperty("UserId")]
    public string UserId { get; init; } = string.Empty;

    [JsonProperty("DeviceId")]
    public string DeviceId { get; init; } = string.Empty;

    /// <summary>
    /// The identity made in InstallReportLogger fills the seven fields above and leaves Msg and
    /// ErrorHash empty.
    /// </summary>
    [JsonProperty("Msg")]
    public string Msg { get; init; } = string.Empty;

    [JsonProperty("ErrorHash")]
    public string ErrorHash { get; init; } = string.Empty;
}
