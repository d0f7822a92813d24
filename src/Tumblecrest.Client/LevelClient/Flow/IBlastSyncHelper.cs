using Tumblecrest.Client.LevelClient.Analytics;

namespace Tumblecrest.Client.LevelClient.Flow;

/// <summary>Sends a level's result to the server.</summary>
public interface IBlastSyncHelper
{
    /// <param name="setNetworkErrorHandleEnabled">The sync holds back its network-error handling until this completes.</param>
    Task SendLevelComplete(long coins, List<ItemToAccumulate>? itemToAccumulates, int movesLeft, TaskCompletionSource<bool> setNetworkErrorHandleEnabled);

    Task SendLevelFailed();

    Task SendLevelQuit();
}
