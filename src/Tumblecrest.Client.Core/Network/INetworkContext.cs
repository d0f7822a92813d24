using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Platform.Net;

namespace Tumblecrest.Client.Core.Network;

/// <summary>What every request shares: the game server, the tokens, the handlers and the way to the frame loop.</summary>
public interface INetworkContext
{
    /// <summary>Reads the addresses; the first context to do so answers <see cref="NetworkContext.SERVER_URL"/>.</summary>
    void Init();

    /// <summary>
    /// Reads the addresses again; the tokens and services stay. Requests sent before it never answer: the flows that
    /// sent them went with the game that started over.
    /// </summary>
    void Restart();

    /// <summary>How many times the game started over in this process.</summary>
    int Restarts { get; }

    void PostBindingInit(INetworkErrorHandler defaultNetworkErrorHandler, IResponseStatusCodeHandlerService? responseStatusCodeHandlerService,
        IInputLockerService inputLockerService, IAnalyticsManager analyticsManager);

    /// <summary>Stores the token; an empty one is stored too, and reported to the crash reporter.</summary>
    void SetWebToken(string? webToken);

    void SetDeviceToken(string? deviceToken);

    /// <summary>The device's own bearer token from its registration; it authorises the login requests. Empty before it.</summary>
    string DeviceToken { get; }

    INetworkErrorHandler DefaultNetworkErrorHandler { get; }

    IResponseStatusCodeHandlerService? ResponseStatusCodeHandlerService { get; }

    IInputLockerService InputLockerService { get; }

    IAnalyticsManager AnalyticsManager { get; }

    /// <summary>The bearer token of the logged-in player; empty before the login.</summary>
    string WebToken { get; set; }

    /// <summary>The game server's address, without a trailing "/".</summary>
    string ServerURL { get; }

    /// <summary>The separate deployment named in the server address ("od-" and its name); empty otherwise.</summary>
    string OdName { get; }

    string AnalyticsURL { get; }

    /// <summary>True while the return-from-background sequence runs.</summary>
    bool IsBackFromBackgroundInProgress { get; }

    RestClient RestClient { get; }

    INetworkScheduler Scheduler { get; }

    /// <summary>
    /// The most attempts any request makes, whatever its own count says (retries after a changed token included);
    /// unlimited by default, capped by a setting in tests and tools.
    /// </summary>
    int RepeatLimit { get; }
}
