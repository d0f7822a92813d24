using System.Globalization;
using Newtonsoft.Json;
using Tumblecrest.Client.Core.Lifecycle;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Platform.Data;

namespace Tumblecrest.Client.Core.Network;

/// <summary>
/// The base of every request to the game server. A subclass names its path and method and, where needed, its body and
/// header, content-type and error hooks; the base sends it with its headers and timeout, repeats it after failures,
/// re-authorises after a 401 caused by a token change, reports failures and parses the answer. A caller sees a
/// failure only as a default result, never as an exception.
/// </summary>
public abstract partial class BaseNetworkRequest
{
    public const int Timeout = 20;
    public const int DefaultRepeatCount = int.MaxValue;
    public const int RepeatCountToAddRetryHeader = 2;
    public const string ContentType = "application/json";
    public const string RetryHeaderKey = "x-retry";
    public const string RetryHeaderValue = "true";
    public const string AuthorizationHeaderKey = "Authorization";
    public const string AuthorizationHeaderValueFormat = "Bearer {0}";
    public const string TimestampHeaderKey = "x-request-timestamp";
    public const string Postfix = "_fband";
    public const string InputUnlockKeyPrefix = "BaseNetworkRequest_";
    public const string NetworkErrorEvent = "network_error";
    public const string EndedByStatusHandlerFormat = "[{0}] Request {1} ended without a result: its status handler took status {2}";

    private static readonly TimeSpan StaleTokenPause = TimeSpan.FromMilliseconds(500);
    private static ParsedAddress? _serverAddress;
    // The network context of the calling flow's application.
    private static ContextSlot Slot => AppScope.Current.Get<ContextSlot>();

    private readonly NetworkRequestType _requestType;
    private readonly IResponseStatusCodeHandlerService? _statusCodeHandlerService;
    private readonly string _requestTimestamp;
    private readonly EditorCancelationToken _cancelationToken = new();
    private int _repeatCount = DefaultRepeatCount;
    private bool _forceCustomOrDefaultErrorHandler;
    private INetworkErrorHandler _errorHandler;
    private bool _repeatOnEmpty;

    protected BaseNetworkRequest(NetworkRequestType requestType, bool useWebToken)
    {
        var context = Context;
        _requestType = requestType;
        UseWebToken = useWebToken;
        _statusCodeHandlerService = context.ResponseStatusCodeHandlerService;
        _errorHandler = context.DefaultNetworkErrorHandler;
        _requestTimestamp = DateTime.Now.Ticks.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The one network context, set at start-up by <see cref="Init"/>.</summary>
    public static INetworkContext Context =>
        Slot.Context ?? throw new InvalidOperationException("[BaseNetworkRequest] Init was not called with the network context");

    /// <summary>The settings every answer is read with: the shared JSON settings, enumerations read tolerantly.</summary>
    public static JsonSerializerSettings DefaultSerializerSettings => Json.Settings;

    /// <summary>Only decides whether a missing web token is logged.</summary>
    public bool UseWebToken { get; }

    /// <summary>Silences every log line of the envelope and its analytics event (the reports' own requests set it).</summary>
    public bool NoLogs { get; protected set; }

    public NetworkRequestType RequestType => _requestType;

    public int RepeatCount => _repeatCount;

    public bool RepeatOnEmpty => _repeatOnEmpty;

    public INetworkErrorHandler ErrorHandler => _errorHandler;

    /// <summary>The request's path, put after the server address ("/api/v1/auth/devices").</summary>
    public abstract string URL { get; }

    public virtual bool IsJsonContentType => true;

    /// <summary>
    /// Whether a retry carries the current web token (see <see cref="ForceUpdateToken"/>). A request that keeps its
    /// own token on retries (the login requests carry the device token) says false: a 401 to it is an answer about
    /// that token, which waiting for a new web token would never change.
    /// </summary>
    protected virtual bool RenewsTokenOnRetry => true;

    protected virtual JsonSerializerSettings SerializerSettings => DefaultSerializerSettings;

    public static void Init(INetworkContext context) => Slot.Context = context ?? throw new ArgumentNullException(nameof(context));

    /// <summary>Counts above 0 replace the limit of attempts; 0 and below leave it.</summary>
    public void SetRepeats(int count)
    {
        if (count > 0)
        {
            _repeatCount = count;
        }
    }

    public void SetRepeatOnEmpty(bool repeatOnEmpty) => _repeatOnEmpty = repeatOnEmpty;

    public void WithCustomNetworkErrorHandler(INetworkErrorHandler handler) =>
        _errorHandler = handler ?? throw new ArgumentNullException(nameof(handler));

    /// <summary>Runs the error handler also after errors that the status-code service handled.</summary>
    public void ForceCustomOrDefaultErrorHandler() => _forceCustomOrDefaultErrorHandler = true;

    public virtual string GetContentType() => ContentType;

    /// <summary>
    /// Adds the bearer token when there is one and the request goes to the game server itself: a request for another
    /// host (a language file named by the profile) never carries the player's token.
    /// </summary>
    public virtual void AddFieldToHeader(IDictionary<string, string> header)
    {
        ArgumentNullException.ThrowIfNull(header);
        string token = Context.WebToken;
        if (!string.IsNullOrEmpty(token))
        {
            if (IsGameServerAddress(GetURI()))
            {
                header[AuthorizationHeaderKey] = BearerOf(token);
            }

            return;
        }

        if (UseWebToken && !NoLogs)
        {
            Logger.LogError("[" + GetType().Name + "] Web token is empty!", ReportLogTag.Networking);
        }
    }

    /// <summary>Puts the current token into a header set that has one already; never adds the header.</summary>
    public virtual void ForceUpdateToken(IDictionary<string, string> header)
    {
        ArgumentNullException.ThrowIfNull(header);
        if (header.ContainsKey(AuthorizationHeaderKey))
        {
            header[AuthorizationHeaderKey] = BearerOf(Context.WebToken);
        }
    }

    /// <summary>None (no body), a model object (sent as JSON) or a <see cref="NetworkForm"/> (sent as a form).</summary>
    public virtual object? CreateBody() => null;

    public virtual string GetURI() => Context.ServerURL + URL;

    /// <summary>True takes the error over: the request stops at once and its caller gets no result.</summary>
    protected virtual bool TryToHandleError(ResponseResult result) => false;

    // What AuthorizationHeaderValueFormat makes of the token, without parsing the format at every request.
    protected static string BearerOf(string? token) => "Bearer " + token;

    private static bool IsGameServerAddress(string uri)
    {
        if (!Uri.TryCreate(uri, UriKind.Absolute, out var target) || ServerAddress(Context.ServerURL) is not { } server)
        {
            return false;
        }

        return string.Equals(target.Scheme, server.Scheme, StringComparison.OrdinalIgnoreCase)
            && string.Equals(target.IdnHost, server.IdnHost, StringComparison.OrdinalIgnoreCase)
            && target.Port == server.Port;
    }

    // The server's address changes rarely (a switch of server): it is parsed when it does, not at every request.
    private static Uri? ServerAddress(string serverUrl)
    {
        var parsed = _serverAddress;
        if (parsed is null || !string.Equals(parsed.Text, serverUrl, StringComparison.Ordinal))
        {
            parsed = new ParsedAddress(serverUrl, Uri.TryCreate(serverUrl, UriKind.Absolute, out var server) ? server : null);
            _serverAddress = parsed;
        }

        return parsed.Address;
    }

    private sealed record ParsedAddress(string Text, Uri? Address);

    private sealed class ContextSlot
    {
        public INetworkContext? Context;
    }
}
