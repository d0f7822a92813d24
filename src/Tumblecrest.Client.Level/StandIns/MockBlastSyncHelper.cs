/*
 * Answers the level's server reports with tasks that are already complete, so an awaiting caller
 * carries on without yielding. Only a completed level leaves a trace, as a log line under the
 * level data tag; failures, quits and used power-ups leave none.
 */
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Engine.Level;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Level.StandIns;

/// <summary>A level scene without a server: every result is taken at once and only logged.</summary>
public sealed class MockBlastSyncHelper : IBlastSyncHelper
{
    public Task SendLevelComplete(long coins, IReadOnlyList<ItemToAccumulate>? itemToAccumulates, int movesLeft, TaskCompletionSource<bool>? setNetworkErrorHandleEnabled)
    {
        Logger.Log("[MockBlastSyncHelper] level completed with " + coins + " coins and " + movesLeft + " moves left; no server to send it to",
            ReportLogTag.LevelData);
        return Task.CompletedTask;
    }

    public Task SendLevelFailed() => Task.CompletedTask;

    public Task SendLevelQuit() => Task.CompletedTask;

    public void SendUsedPowerup(PowerupType powerupType)
    {
    }
}
