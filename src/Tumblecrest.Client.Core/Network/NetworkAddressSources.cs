using Tumblecrest.Foundation.Storage;

namespace Tumblecrest.Client.Core.Network;

/// <summary>
/// Where the network context reads its addresses from on every start and restart: the device's own preferences, the
/// server defaults that came with the downloaded profile, and the build's production address.
/// </summary>
public sealed record NetworkAddressSources
{
    public const string DebugServerUrlKey = "debug_server_url";
    public const string AnalyticsServerUrlKey = "analytics_server_url";

    /// <summary>The device's preferences; a "debug_server_url" set here is always taken.</summary>
    public required IKeyValueStorage Preferences { get; init; }

    /// <summary>The server defaults of the downloaded profile.</summary>
    public required IKeyValueStorage ProfileDefaults { get; init; }

    /// <summary>The address the build ships with (the host's server).</summary>
    public required string ProductionServerUrl { get; init; }

    /// <summary>The host's analytics endpoint, taken when the downloaded defaults name none.</summary>
    public string? AnalyticsServerUrl { get; init; }

    /// <summary>
    /// Whether a "debug_server_url" among the downloaded defaults may move the game to another server. Only developer
    /// builds allow it: the downloaded document is not the player's, and every later request would carry the
    /// player's token to the address it names.
    /// </summary>
    public bool IsDeveloperBuild { get; init; }
}
