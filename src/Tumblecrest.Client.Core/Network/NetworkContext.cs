using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Platform.Net;

namespace Tumblecrest.Client.Core.Network;

/// <summary>
/// The one network context of the application. It is made first at start-up with the server address and the
/// frame loop; the handlers and the analytics are handed in once their bindings exist.
/// </summary>
public sealed class NetworkContext : INetworkContext
{
    private string _webToken = string.Empty;
    private string _deviceToken = string.Empty;

    public NetworkContext(string serverUrl, RestClient restClient, INetworkScheduler scheduler, INetworkErrorHandler defaultErrorHandler)
    {
        ArgumentException.ThrowIfNullOrEmpty(serverUrl);
        ServerURL = serverUrl.EndsWith('/') ? serverUrl[..^1] : serverUrl;
        RestClient = restClient ?? throw new ArgumentNullException(nameof(restClient));
        Scheduler = scheduler ?? throw new ArgumentNullException(nameof(scheduler));
        DefaultNetworkErrorHandler = defaultErrorHandler ?? throw new ArgumentNullException(nameof(defaultErrorHandler));
        AnalyticsURL = ServerURL + NetworkConstants.AnalyticsPath;
    }

    public string ServerURL { get; }

    public string WebToken
    {
        get => _webToken;
        set => _webToken = value ?? string.Empty;
    }

    public string DeviceToken
    {
        get => _deviceToken;
        set => _deviceToken = value ?? string.Empty;
    }

    public INetworkErrorHandler DefaultNetworkErrorHandler { get; set; }

    public IResponseStatusCodeHandlerService? ResponseStatusCodeHandlerService { get; set; }

    public IInputLockerService InputLockerService { get; set; } = new InputLockerServiceMock();

    public IAnalyticsManager AnalyticsManager { get; set; } = new AnalyticsManagerMock();

    public bool IsBackFromBackgroundInProgress { get; set; }

    public string AnalyticsURL { get; set; }

    public string OdName { get; set; } = string.Empty;

    public RestClient RestClient { get; }

    public INetworkScheduler Scheduler { get; }

    public int RepeatLimit { get; set; } = int.MaxValue;
}
