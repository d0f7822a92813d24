namespace Tumblecrest.Client.LevelClient.Flow;

/// <summary>The rewards shown on the board; the out-of-moves offer waits for one being processed.</summary>
public interface IBoardRewardService
{
    /// <summary>A board reward being processed, or none.</summary>
    TaskCompletionSource<bool>? RewardProcessAwaiter { get; }

    void Clear();
}
