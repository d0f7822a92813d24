/*
 * Holds a settable awaiter; Clear drops it without completing it.
 */
namespace Tumblecrest.Client.LevelClient.Flow;

public sealed class MockBoardRewardService : IBoardRewardService
{
    public TaskCompletionSource<bool>? RewardProcessAwaiter { get; set; }

    public void Clear() => RewardProcessAwaiter = null;
}
