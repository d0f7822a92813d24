using System.Globalization;
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Utils;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Data;
using Tumblecrest.Platform.Device;

namespace Tumblecrest.Client.Lobby.Analytics;

/// <summary>
/// Sends the game's analytics events: each goes to every registered analytics client and into the report logger's
/// queue. A client that fails is logged and the others still get the event. The desktop has no outside analytics
/// service; reporting to Facebook is accepted and has nowhere to go.
/// </summary>
public sealed class AnalyticsManager : IAnalyticsManager
{
    public const string DateFormat = "yyyy-MM-dd HH:mm:ss UTC";

    private static readonly Dictionary<string, string?> Empty = [];

    private readonly IAnalyticsClientsProvider _clients;
    private readonly HarrowLog? _reportLogger;
    private readonly TimeProvider _clock;

    /// <summary>Events go to the clients and the report logger, and always to the events file of the data folder.</summary>
    [Construct]
    public AnalyticsManager(IAnalyticsClientsProvider clients, DataFolders folders)
        : this(clients, HarrowLog.Instance, TimeProvider.System)
    {
        _clients.Register(AnalyticsEventsFile.InDataFolder(folders));
    }

    public AnalyticsManager(IAnalyticsClientsProvider clients, HarrowLog? reportLogger, TimeProvider clock)
    {
        _clients = clients ?? throw new ArgumentNullException(nameof(clients));
        _reportLogger = reportLogger;
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        LoadingStartTime = _clock.GetUtcNow().UtcDateTime;
    }

    /// <summary>When the loading that the loading-funnel events measure began.</summary>
    public DateTime LoadingStartTime { get; set; }

    public void Track(string eventName) => Track(eventName, Empty, true);

    public void Track(string eventName, bool reportToFacebook) => Track(eventName, Empty, reportToFacebook);

    public void Track(string eventName, IReadOnlyDictionary<string, string?> parameters) => Track(eventName, parameters, true);

    /// <summary>Queued for the report logger's next batch.</summary>
    public void Track(string eventName, IReadOnlyDictionary<string, string?> parameters, bool reportToFacebook) => Send(eventName, parameters);

    /// <summary>Like <see cref="Track(string, IReadOnlyDictionary{string, string?})"/>, and the report logger sends its batch at the next chance.</summary>
    public void TrackImmediate(string eventName, IReadOnlyDictionary<string, string?> parameters)
    {
        Send(eventName, parameters);
        _reportLogger?.Flush();
    }

    /// <summary>The loading funnel's shared parameters: when the loading began and ended, how long it took, and who wrote it.</summary>
    public Dictionary<string, string?> GetLoadingFunnelParams()
    {
        var now = _clock.GetUtcNow().UtcDateTime;
        return new Dictionary<string, string?>
        {
            ["starts_at"] = LoadingStartTime.ToString(DateFormat, CultureInfo.InvariantCulture),
            ["ends_at"] = now.ToString(DateFormat, CultureInfo.InvariantCulture),
            ["duration"] = (now - LoadingStartTime).TotalSeconds.ToString("0.###", CultureInfo.InvariantCulture),
            ["app_version"] = HarrowLog.GetAppVersion(),
            ["written_by"] = "client",
        };
    }

    public void TrackProfileLoadStart() => Track("loading_profile_started", WithFlowId(GetLoadingFunnelParams()));

    public void TrackProfileLoadFinished()
    {
        Track("loading_profile_finished", WithFlowId(GetLoadingFunnelParams()));
        _reportLogger?.Flush();
    }

    public void SendEventLoadingFinished(bool progressBarBuilt)
    {
        var parameters = WithFlowId(GetLoadingFunnelParams());
        parameters["progress_bar_built"] = progressBarBuilt ? "true" : "false";
        TrackImmediate("loading_finished", parameters);
    }

    private static Dictionary<string, string?> WithFlowId(Dictionary<string, string?> parameters)
    {
        parameters["flow_id"] = AnalyticsUtility.ApplicationFlowId;
        return parameters;
    }

    private void Send(string eventName, IReadOnlyDictionary<string, string?> parameters)
    {
        ArgumentException.ThrowIfNullOrEmpty(eventName);
        ArgumentNullException.ThrowIfNull(parameters);
        KeyValuePair<string, object?>[] ordered = [.. parameters.Select(pair => new KeyValuePair<string, object?>(pair.Key, pair.Value))];
        foreach (var client in _clients.Clients)
        {
            try
            {
                client.Send(eventName, ordered);
            }
            catch (Exception exception)
            {
                Logger.LogError("[AnalyticsManager] " + client.GetType().Name + " failed on " + eventName + ": " + exception.Message, ReportLogTag.Analytics);
            }
        }

        _reportLogger?.ReportAnalyticInternal(eventName, Json.Serialize(parameters));
    }
}
