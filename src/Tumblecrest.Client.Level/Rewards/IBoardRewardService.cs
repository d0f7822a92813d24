using Tumblecrest.Client.Core.Kinds;

namespace Tumblecrest.Client.Level.Rewards;

public interface IBoardRewardService
{
    List<BoardRewardType> CollectedBoardReward { get; }

    /// <summary>Present while a reveal runs; the level awaits it before it offers extra moves.</summary>
    TaskCompletionSource<bool>? RewardProcessAwaiter { get; }

    bool WaitForTutorialRequested { get; set; }

    void BoardRewardTutorialCompleted();

    void Clear();

    T? GetRewardLogic<T>() where T : class, IBoardRewardLogic;
}
