/*
 * Maps a report's reason to its outcome word for analytics, reading the rage-quit flag only for a
 * quit; a reason other than completed, failed or quit gives an empty string.
 */
using Tumblecrest.Client.Level.Levels;

namespace Tumblecrest.Client.Level.Sync;

public static class SyncItemAnalyticsHelper
{
    public static string ToAnalyticsAttemptOutcomeString(SyncItem syncItem)
    {
        ArgumentNullException.ThrowIfNull(syncItem);
        return syncItem.Type switch
        {
            SyncReason.LEVEL_COMPLETED => "success",
            SyncReason.LEVEL_FAILED => "failure",
            SyncReason.LEVEL_QUIT => syncItem.IsRageQuit ? "rage_quit" : "exit",
            _ => string.Empty,
        };
    }
}
