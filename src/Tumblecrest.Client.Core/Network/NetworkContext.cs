using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Network.ErrorHandlers;
using Tumblecrest.Client.Core.StandIns;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Platform.Device;
using Tumblecrest.Platform.Net;

namespace Tumblecrest.Client.Core.Network;

/// <summary>
/// The one network context of the application. It is made first at start-up with the way to the server and the
/// frame loop; <see cref="Init"/> reads the addresses, the handlers and the analytics are handed in once their
/// bindings exist, the tokens by the login flow.
/// </summary>
public sealed class NetworkContext : INetworkContext
{
    public const string OdMarker = "/od-";
    public const string EmptyWebTokenMessage = "Web token was set to empty";

    private readonly NetworkAddressSources? _addresses;
    private int _restarts;
    private string _webToken = string.Empty;
    private string _deviceToken = string.Empty;
    private bool _isBackFromBackgroundInProgress;

    /// <summary>A context on a fixed server address (tools and tests that need no address rule).</summary>
    public NetworkContext(string serverUrl, RestClient restClient, INetworkScheduler scheduler, INetworkErrorHandler defaultErrorHandler)
    {
        ArgumentException.ThrowIfNullOrEmpty(serverUrl);
        RestClient = restClient ?? throw new ArgumentNullException(nameof(restClient));
        Scheduler = scheduler ?? throw new ArgumentNullException(nameof(scheduler));
        DefaultNetworkErrorHandler = defaultErrorHandler ?? throw new ArgumentNullException(nameof(defaultErrorHandler));
        SetAddress(serverUrl);
        AnalyticsURL = ServerURL + NetworkConstants.AnalyticsPath;
    }

    /// <summary>A context whose addresses <see cref="Init"/> reads from the given sources, on every start and restart.</summary>
    public NetworkContext(NetworkAddressSources addresses, RestClient restClient, INetworkScheduler scheduler, INetworkErrorHandler defaultErrorHandler)
        : this(addresses?.ProductionServerUrl ?? throw new ArgumentNullException(nameof(addresses)), restClient, scheduler, defaultErrorHandler)
    {
        _addresses = addresses;
    }

    /// <summary>The server address of the application's first initialised context; none before.</summary>
#pragma warning disable CA1707, IDE1006 // the names the report logger and the analytics upload read
    public static string? SERVER_URL => Slot.Instance?.ServerURL;

    public static string? ANALYTICS_URL => Slot.Instance?.AnalyticsURL;
#pragma warning restore CA1707, IDE1006

    public string ServerURL { get; private set; } = string.Empty;

    public string WebToken
    {
        get => _webToken;
        set => _webToken = value ?? string.Empty;
    }

    public string DeviceToken => _deviceToken;

    public INetworkErrorHandler DefaultNetworkErrorHandler { get; set; }

    public IResponseStatusCodeHandlerService? ResponseStatusCodeHandlerService { get; set; }

    public IInputLockerService InputLockerService { get; set; } = new InputLockerServiceMock();

    public IAnalyticsManager AnalyticsManager { get; set; } = new AnalyticsManagerMock();

    /// <summary>Where an empty web token is reported; none only logs it.</summary>
    public ICrashReporter? CrashReporter { get; set; }

    /// <summary>Who keeps the flag of a running return from the background; until set, the context keeps its own.</summary>
    public IBackFromBackgroundStateHandler? BackFromBackground { get; set; }

    public bool IsBackFromBackgroundInProgress
    {
        get => BackFromBackground?.IsBackFromBackgroundInProgress ?? _isBackFromBackgroundInProgress;
        set
        {
            if (BackFromBackground is { } handler)
            {
                handler.IsBackFromBackgroundInProgress = value;
            }
            else
            {
                _isBackFromBackgroundInProgress = value;
            }
        }
    }

    public string AnalyticsURL { get; set; }

    public string OdName { get; set; } = string.Empty;

    public RestClient RestClient { get; }

    public INetworkScheduler Scheduler { get; }

    public int RepeatLimit { get; set; } = int.MaxValue;

    private static InstanceSlot Slot => AppScope.Current.Get<InstanceSlot>();

    public void Init()
    {
        var slot = Slot;
        Interlocked.CompareExchange(ref slot.Instance, this, null);
        if (_addresses is null)
        {
            return;
        }

        Logger.Log("GameConfiguration.ServerURL: " + _addresses.ProductionServerUrl, ReportLogTag.Global);
        SetAddress(ChooseServerAddress(_addresses));
        string analytics = _addresses.ProfileDefaults.GetString(NetworkAddressSources.AnalyticsServerUrlKey, string.Empty);
        AnalyticsURL = !string.IsNullOrEmpty(analytics) ? analytics
            : !string.IsNullOrEmpty(_addresses.AnalyticsServerUrl) ? _addresses.AnalyticsServerUrl
            : ServerURL + NetworkConstants.AnalyticsPath;
    }

    public int Restarts => Volatile.Read(ref _restarts);

    public void Restart()
    {
        Interlocked.Increment(ref _restarts);
        (DefaultNetworkErrorHandler as DefaultNetworkErrorHandler)?.ForgetOpenPopup();
        Init();
    }

    public void PostBindingInit(INetworkErrorHandler defaultNetworkErrorHandler, IResponseStatusCodeHandlerService? responseStatusCodeHandlerService,
        IInputLockerService inputLockerService, IAnalyticsManager analyticsManager)
    {
        DefaultNetworkErrorHandler = defaultNetworkErrorHandler ?? throw new ArgumentNullException(nameof(defaultNetworkErrorHandler));
        ResponseStatusCodeHandlerService = responseStatusCodeHandlerService;
        InputLockerService = inputLockerService ?? throw new ArgumentNullException(nameof(inputLockerService));
        AnalyticsManager = analyticsManager ?? throw new ArgumentNullException(nameof(analyticsManager));
    }

    public void SetWebToken(string? webToken)
    {
        if (string.IsNullOrEmpty(webToken))
        {
            var report = new InvalidOperationException(EmptyWebTokenMessage + "\n" + Environment.StackTrace);
            if (CrashReporter is { } reporter)
            {
                reporter.RecordException(report);
            }
            else
            {
                Logger.LogWarning("[NetworkContext] " + EmptyWebTokenMessage, ReportLogTag.Networking);
            }
        }

        WebToken = webToken ?? string.Empty;
    }

    public void SetDeviceToken(string? deviceToken) => _deviceToken = deviceToken ?? string.Empty;

    /// <summary>"od-" and the name after the first "/od-" of the address, up to the next one; empty without a name.</summary>
    public static string OdNameOf(string address)
    {
        ArgumentNullException.ThrowIfNull(address);
        int start = address.IndexOf(OdMarker, StringComparison.Ordinal);
        if (start < 0 || address.EndsWith(OdMarker, StringComparison.Ordinal))
        {
            return string.Empty;
        }

        start += OdMarker.Length;
        int end = address.IndexOf(OdMarker, start, StringComparison.Ordinal);
        return "od-" + (end < 0 ? address[start..] : address[start..end]);
    }

    // The device's own preference first; the downloaded default only where the build allows it; then the build's own.
    private static string ChooseServerAddress(NetworkAddressSources sources)
    {
        string local = sources.Preferences.GetString(NetworkAddressSources.DebugServerUrlKey, string.Empty);
        if (!string.IsNullOrWhiteSpace(local))
        {
            return local;
        }

        if (sources.IsDeveloperBuild)
        {
            string downloaded = sources.ProfileDefaults.GetString(NetworkAddressSources.DebugServerUrlKey, string.Empty);
            if (!string.IsNullOrWhiteSpace(downloaded))
            {
                return downloaded;
            }
        }

        return sources.ProductionServerUrl;
    }

    private void SetAddress(string address)
    {
        string trimmed = address.Trim().TrimEnd('/');
        ServerURL = trimmed;
        OdName = OdNameOf(trimmed);
    }

    private sealed class InstanceSlot
    {
        public NetworkContext? Instance;
    }
}
