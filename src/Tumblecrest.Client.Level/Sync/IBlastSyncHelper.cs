/*
 * Declares the reports a level makes: awaitable ones for its end, and a power-up use that returns
 * nothing to wait on.
 */
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Engine.Level;

namespace Tumblecrest.Client.Level.Sync;

public interface IBlastSyncHelper
{
    Task SendLevelComplete(long coins, IReadOnlyList<ItemToAccumulate>? itemToAccumulates, int movesLeft, TaskCompletionSource<bool>? setNetworkErrorHandleEnabled);

    Task SendLevelFailed();

    Task SendLevelQuit();

    void SendUsedPowerup(PowerupType powerupType);
}
