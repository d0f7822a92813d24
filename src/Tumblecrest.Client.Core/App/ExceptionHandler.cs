using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Core.App;

/// <summary>
/// Logs an exception with a message once per distinct pair, so a failure that repeats every frame (a full disk,
/// say) does not flood the log. Every exception whose message mentions "Disk full" counts as one.
/// </summary>
public static class ExceptionHandler
{
    private static readonly HashSet<(string Exception, string Message)> Seen = [];
    private static readonly Lock Gate = new();

    public static void Handle(Exception exception, string message)
    {
        ArgumentNullException.ThrowIfNull(exception);
        string key = exception.Message.Contains("Disk full", StringComparison.Ordinal) ? "Disk full" : exception.Message;
        lock (Gate)
        {
            if (!Seen.Add((key, message ?? string.Empty)))
            {
                return;
            }
        }

        Logger.LogError(message + "\n" + exception, ReportLogTag.Global);
    }
}
