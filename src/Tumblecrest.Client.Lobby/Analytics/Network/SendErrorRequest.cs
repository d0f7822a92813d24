using Tumblecrest.Client.Core.Network;
using Tumblecrest.Client.Core.Network.ErrorHandlers;
using Tumblecrest.Client.Lobby.Features.Store.Network;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Analytics.Network;

/// <summary>
/// Sends one error or exception report to the logger endpoint, a service of its own outside the game server. It
/// goes once, silently (no logs, no analytics event, no prompt) and carries no token: a report about a failing
/// network must not add reports of its own, and the logger has no business with the player's credentials.
/// </summary>
public sealed class SendErrorRequest : BaseNetworkRequest
{
    public const string OdPlaceholder = "{od}";
    public const string MethodMark = " ()";

    private readonly string _loggerUrl;
    private readonly ErrorReportMute _mute;
    private readonly SendErrorData _body;

    /// <param name="loggerUrl">The logger endpoint's full address; "{od}" in it names the deployment.</param>
    public SendErrorRequest(string errorMessage, ReportLogTag tagName, LogType logType, IReadOnlyList<object?>? metadata,
        string userId, string loggerUrl, ErrorReportMute mute)
        : base(NetworkRequestType.POST, useWebToken: false)
    {
        _loggerUrl = loggerUrl ?? throw new ArgumentNullException(nameof(loggerUrl));
        _mute = mute ?? throw new ArgumentNullException(nameof(mute));
        NoLogs = true;
        SetRepeats(1);
        WithCustomNetworkErrorHandler(new DoNothingErrorHandler());
        var (className, methodName) = CallerOf(metadata is { Count: > 0 } ? metadata[0] : null);
        _body = new SendErrorData
        {
            SubsystemName = tagName.ToString(),
            ComputerName = userId ?? string.Empty,
            LogEntries =
            [
                new LogEntry
                {
                    Timestamp = (_mute.Now - DateTimeOffset.UnixEpoch).TotalMilliseconds,
                    Severity = logType == LogType.Exception ? LogEntry.ExceptionSeverity : LogEntry.ErrorSeverity,
                    Text = errorMessage,
                    Category = tagName.ToString(),
                    ClassName = className,
                    MethodName = methodName,
                },
            ],
        };
    }

    public SendErrorData Body => _body;

    public override string URL => NetworkConstants.LoggerPath;

    public override string GetURI() => _loggerUrl.Replace(OdPlaceholder, Context.OdName, StringComparison.Ordinal);

    public override object? CreateBody() => _body;

    public override void AddFieldToHeader(IDictionary<string, string> header)
    {
    }

    public override void ForceUpdateToken(IDictionary<string, string> header)
    {
    }

    /// <summary>"Class.Method ()…" gives the class and the method; any other text gives neither.</summary>
    public static (string? ClassName, string? MethodName) CallerOf(object? item)
    {
        string? text;
        try
        {
            text = item?.ToString();
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            text = null;
        }

        if (string.IsNullOrEmpty(text))
        {
            return (null, null);
        }

        int dot = text.IndexOf('.', StringComparison.Ordinal);
        int mark = text.IndexOf(MethodMark, StringComparison.Ordinal);
        if (dot < 0 || mark < 0 || mark < dot)
        {
            return (null, null);
        }

        return (text[..dot], text[(dot + 1)..mark]);
    }

    protected override bool TryToHandleError(ResponseResult result)
    {
        if (result.Exception is not { StatusCode: 403 })
        {
            return false;
        }

        _mute.MuteAfterRefusal();
        return true;
    }
}
