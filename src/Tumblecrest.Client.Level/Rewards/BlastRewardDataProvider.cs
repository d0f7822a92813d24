using Tumblecrest.Client.Core.Kinds;

namespace Tumblecrest.Client.Level.Rewards;

/// <summary>The board rewards found in the running attempt, as a copy; each new list is announced to whoever reports them.</summary>
public sealed class BlastRewardDataProvider(Action? updated = null) : IBlastRewardDataProvider
{
    private List<BoardRewardType> _collected = [];

    public List<BoardRewardType> CollectedBoardReward => [.. _collected];

    public void SetRewardData(List<BoardRewardType> collectedBoardReward)
    {
        _collected = [.. collectedBoardReward ?? []];
        updated?.Invoke();
    }
}
