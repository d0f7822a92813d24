using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Scopes;

namespace Tumblecrest.Client.Core.App;

/// <summary>
/// Logs an exception with a message once per distinct pair, so a failure that repeats every frame (a full disk,
/// say) does not flood the log. Every exception whose message mentions "Disk full" counts as one.
/// </summary>
public static class ExceptionHandler
{
    // Once per application: each keeps the pairs it has logged in its own scope.
    private static HashSet<(string Exception, string Message)> Seen => AppScope.Current.Get<SeenPairs>().Pairs;

    public static void Handle(Exception exception, string message)
    {
        ArgumentNullException.ThrowIfNull(exception);
        string key = exception.Message.Contains("Disk full", StringComparison.Ordinal) ? "Disk full" : exception.Message;
        var seen = Seen;
        lock (seen)
        {
            if (!seen.Add((key, message ?? string.Empty)))
            {
                return;
            }
        }

        Logger.LogError(message + "\n" + exception, ReportLogTag.Global);
    }

    private sealed class SeenPairs
    {
        public HashSet<(string Exception, string Message)> Pairs { get; } = [];
    }
}
