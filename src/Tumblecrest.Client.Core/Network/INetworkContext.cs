using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Platform.Net;

namespace Tumblecrest.Client.Core.Network;

/// <summary>What every request shares: the game server, the web token, the handlers and the way to the frame loop.</summary>
public interface INetworkContext
{
    /// <summary>The game server's address, without a trailing "/".</summary>
    string ServerURL { get; }

    /// <summary>The bearer token of the logged-in player; empty before the login.</summary>
    string WebToken { get; set; }

    /// <summary>The device's own bearer token from its registration; it authorises the login requests. Empty before it.</summary>
    string DeviceToken { get; set; }

    INetworkErrorHandler DefaultNetworkErrorHandler { get; }

    IResponseStatusCodeHandlerService? ResponseStatusCodeHandlerService { get; }

    IInputLockerService InputLockerService { get; }

    IAnalyticsManager AnalyticsManager { get; }

    /// <summary>True while the return-from-background sequence runs.</summary>
    bool IsBackFromBackgroundInProgress { get; }

    string AnalyticsURL { get; }

    string OdName { get; }

    RestClient RestClient { get; }

    INetworkScheduler Scheduler { get; }

    /// <summary>
    /// The most attempts any request makes, whatever its own count says (retries after a changed token included);
    /// unlimited by default, capped by a setting in tests and tools.
    /// </summary>
    int RepeatLimit { get; }
}
