using System.Globalization;
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Lifecycle;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Lobby.Analytics.DefaultProperties;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Utils;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Data;
using Tumblecrest.Platform.Device;

namespace Tumblecrest.Client.Lobby.Analytics;

/// <summary>
/// Sends the game's analytics events: each goes to every registered analytics client as the caller gave it, and into
/// the report logger's queue with the default properties added (a caller's own key keeps its value, an empty default
/// is left out). A client that fails is logged and the others still get the event. Whitelisted events, and those the
/// caller asks for, are copied to the social network's event log.
/// </summary>
public sealed partial class AnalyticsManager : IAnalyticsManager, IPurchaseReports
{
    public const string DateFormat = "yyyy-MM-dd HH:mm:ss UTC";
    public const int FacebookNameLimit = 40;

    public static readonly IReadOnlyList<string> FbEventsWhitelist =
        ["in_app_purchase", "client_village_completed", "video_for_spins", "video_for_coins", "fb_invite_friends", "fb_friend_joined"];

    // The standard event the social network's log gets before the game's own of these names.
    private static readonly Dictionary<string, string> FacebookStandardEvents = new(StringComparer.Ordinal)
    {
        ["fb_friend_joined"] = "fb_mobile_spent_credits",
        ["fb_invite_friends"] = "fb_mobile_achievement_unlocked",
        ["video_for_spins"] = "fb_mobile_content_view",
    };

    private static readonly Dictionary<string, string?> Empty = [];
    private static readonly string[] FacebookKeys = ["amount", "price"];

    private readonly IAnalyticsClientsProvider _clients;
    private readonly HarrowLog? _reportLogger;
    private readonly TimeProvider _clock;
    private readonly UserData? _user;
    private readonly IAnalyticsDataSetProvider? _defaultProperties;

    // The map of an event's pairs and its defaults, kept for the next event; the message lock's. The report queue gets
    // a copy of its pairs, and writes them as JSON text on its worker, not in the frame that tracks the event.
    private readonly Dictionary<string, string?> _message = new(256, StringComparer.Ordinal);
    private readonly Lock _messageLock = new();

    // The list of an event's own pairs the clients are sent, kept for the next event (a sink copies what it keeps). A
    // client that tracks an event from its own send, or another thread tracking at once, finds it taken and gets a
    // list of its own.
    private List<KeyValuePair<string, object?>>? _clientPairs = new(64);

    /// <summary>Events go to the clients and the report logger, and always to the events file of the data folder.</summary>
    [Construct]
    public AnalyticsManager(IAnalyticsClientsProvider clients, DataFolders folders, UserData user, IEngineApplicationLevelEventListener applicationEvents)
        : this(clients, HarrowLog.Instance, TimeProvider.System, user)
    {
        _clients.Register(AnalyticsEventsFile.InDataFolder(folders));
        ArgumentNullException.ThrowIfNull(applicationEvents);
        applicationEvents.OnApplicationPauseEvent += OnApplicationPause;
        applicationEvents.OnApplicationQuitEvent += OnApplicationQuit;
        IsPausingForOutsideFlow = static () => Lifecycle.AppHelper.InstanceExists && Lifecycle.AppHelper.Instance is { IsPausing: true };
        SecondsSinceStart = static () => Platform.Runtime.GameRuntime.Current?.Time.UnscaledTime ?? 0;
    }

    /// <param name="user">The player's record: the session counter and the default properties; none sends no defaults.</param>
    public AnalyticsManager(IAnalyticsClientsProvider clients, HarrowLog? reportLogger, TimeProvider clock, UserData? user = null,
        IAnalyticsDataSetProvider? defaultProperties = null)
    {
        _clients = clients ?? throw new ArgumentNullException(nameof(clients));
        _reportLogger = reportLogger;
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _user = user;
        LoadingStartTime = _clock.GetUtcNow().UtcDateTime;
        _defaultProperties = defaultProperties
            ?? (user is null ? null : new AnalyticsDefaultPropertiesProvider([new DefaultDataSetProvider(user.KvpStorage, user)]));
        IncrementSessionCounter();
    }

    /// <summary>The merged default properties every event carries; none when this manager sends no defaults or was given its own.</summary>
    public AnalyticsDefaultPropertiesProvider? DefaultProperties => _defaultProperties as AnalyticsDefaultPropertiesProvider;

    /// <summary>The social network's event log that chosen events are copied to; none copies nothing.</summary>
    public IFacebookAppEvents? FacebookAppEvents { get; set; }

    /// <summary>Whether the application is away for an outside flow (a social login), which starts no session.</summary>
    public Func<bool> IsPausingForOutsideFlow { get; set; } = static () => false;

    /// <summary>Seconds since the application started, on the real-time clock.</summary>
    public Func<double> SecondsSinceStart { get; set; } = static () => 0;

    /// <summary>When the loading that the loading-funnel events measure began.</summary>
    public DateTime LoadingStartTime { get; set; }

    public void Track(string eventName) => Track(eventName, Empty, true);

    public void Track(string eventName, bool reportToFacebook) => Track(eventName, Empty, reportToFacebook);

    public void Track(string eventName, IReadOnlyDictionary<string, string?> parameters) => Track(eventName, parameters, true);

    /// <summary>Queued for the report logger's next batch; an event without a name is dropped.</summary>
    public void Track(string eventName, IReadOnlyDictionary<string, string?> parameters, bool reportToFacebook) => Send(eventName, parameters, reportToFacebook);

    /// <summary>Like <see cref="Track(string, IReadOnlyDictionary{string, string?})"/>, and the report logger sends its batch at the next chance.</summary>
    public void TrackImmediate(string eventName, IReadOnlyDictionary<string, string?> parameters)
    {
        Send(eventName, parameters, reportToFacebook: false);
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

    private void Send(string eventName, IReadOnlyDictionary<string, string?> parameters, bool reportToFacebook)
    {
        if (string.IsNullOrEmpty(eventName))
        {
            return;
        }

        ArgumentNullException.ThrowIfNull(parameters);
        var ordered = Interlocked.Exchange(ref _clientPairs, null) ?? new List<KeyValuePair<string, object?>>(parameters.Count);
        try
        {
            foreach (var (key, value) in parameters)
            {
                ordered.Add(new KeyValuePair<string, object?>(key, value));
            }

            SendToClients(eventName, ordered);
        }
        finally
        {
            ordered.Clear();
            _clientPairs = ordered;
        }

        ReportMessage? queued;
        IReadOnlyDictionary<string, string>? facebook;
        lock (_messageLock)
        {
            var message = WithDefaults(parameters);
            queued = _reportLogger is null ? null : new ReportMessage(message, _reportLogger.PairArrays);
            facebook = FacebookAppEvents is not null && eventName.Length <= FacebookNameLimit && (reportToFacebook || FbEventsWhitelist.Contains(eventName))
                ? AmountAndPrice(message)
                : null;
        }

        if (queued is not null)
        {
            _reportLogger?.ReportAnalyticInternal(eventName, queued);
        }
        if (facebook is not null)
        {
            MirrorToFacebook(eventName, facebook);
        }
    }

    private void SendToClients(string eventName, List<KeyValuePair<string, object?>> pairs)
    {
        var clients = _clients.Clients;
        for (int i = 0; i < clients.Count; i++)
        {
            // The outside analytics client takes only the milestones its own reporter sends.
            var client = clients[i];
            if (client is FirebaseClient)
            {
                continue;
            }

            try
            {
                client.Send(eventName, pairs);
            }
            catch (Exception exception)
            {
                Logger.LogError("[AnalyticsManager] " + client.GetType().Name + " failed on " + eventName + ": " + exception.Message, ReportLogTag.Analytics);
            }
        }
    }

    // The event's pairs and the defaults it lacks, in one map kept for the next event, under the message lock: a
    // level's end event and its defaults come to some 150 pairs, a map of 4.5 KB made for each.
    private Dictionary<string, string?> WithDefaults(IReadOnlyDictionary<string, string?> parameters)
    {
        var defaults = _defaultProperties?.GetProperties();
        var message = _message;
        message.Clear();
        if (parameters is Dictionary<string, string?> given)
        {
            foreach (var (key, value) in given)
            {
                message.Add(key, value);
            }
        }
        else
        {
            foreach (var (key, value) in parameters)
            {
                message.Add(key, value);
            }
        }

        if (defaults is Dictionary<string, string?> merged)
        {
            foreach (var (key, value) in merged)
            {
                AddDefault(message, key, value);
            }
        }
        else if (defaults is not null)
        {
            foreach (var (key, value) in defaults)
            {
                AddDefault(message, key, value);
            }
        }

        return message;
    }

    private static void AddDefault(Dictionary<string, string?> message, string key, string? value)
    {
        if (!string.IsNullOrEmpty(value))
        {
            message.TryAdd(key, value);
        }
    }

    private void MirrorToFacebook(string eventName, IReadOnlyDictionary<string, string> parameters)
    {
        try
        {
            if (FacebookStandardEvents.TryGetValue(eventName, out string? standard))
            {
                FacebookAppEvents?.LogAppEvent(standard, parameters);
            }

            FacebookAppEvents?.LogAppEvent(eventName, parameters);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Logger.LogError("Failed to send to FB: " + eventName + "\n" + exception.Message, ReportLogTag.Analytics);
        }
    }

    // What the social network's log takes of an event: its amount and price, when it has them. Most events have
    // neither, and share one empty map that nobody can change.
    private static IReadOnlyDictionary<string, string> AmountAndPrice(IReadOnlyDictionary<string, string?> message)
    {
        Dictionary<string, string>? parameters = null;
        foreach (string key in FacebookKeys)
        {
            if (message.TryGetValue(key, out string? value) && value is not null)
            {
                (parameters ??= new Dictionary<string, string>(StringComparer.Ordinal))[key] = value;
            }
        }

        return (IReadOnlyDictionary<string, string>?)parameters ?? System.Collections.ObjectModel.ReadOnlyDictionary<string, string>.Empty;
    }
}
