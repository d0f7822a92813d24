/*
 * Presents a board-reward flow that has already ended, with no reward logic to look up.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Level.Rewards;

namespace Tumblecrest.Client.Level.StandIns;

/// <summary>For scenes without board rewards (the replay tool): nothing is ever revealed or waited for.</summary>
public sealed class MockBoardRewardService : IBoardRewardService
{
    public MockBoardRewardService()
    {
        // Completed here so that code awaiting the reward process passes straight through. The
        // source is now finished: a further SetResult would throw InvalidOperationException, while
        // TrySetResult would return false.
        RewardProcessAwaiter.SetResult(true);
    }

    public List<BoardRewardType> CollectedBoardReward { get; } = [];

    public TaskCompletionSource<bool> RewardProcessAwaiter { get; } = new();

    TaskCompletionSource<bool>? IBoardRewardService.RewardProcessAwaiter => RewardProcessAwaiter;

    public bool WaitForTutorialRequested { get; set; }

    public void BoardRewardTutorialCompleted()
    {
    }

    public void Clear()
    {
    }

    public T? GetRewardLogic<T>() where T : class, IBoardRewardLogic => null;
}
