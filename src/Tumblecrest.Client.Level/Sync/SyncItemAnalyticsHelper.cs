using Tumblecrest.Client.LevelClient.Levels;

namespace Tumblecrest.Client.LevelClient.Sync;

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
