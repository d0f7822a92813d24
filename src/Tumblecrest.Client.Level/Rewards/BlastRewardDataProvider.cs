using Tumblecrest.Client.Core.Kinds;

namespace Tumblecrest.Client.Level.Rewards;

/// <summary>Stands in for the lobby's board-reward data: the latest list the level handed over, as a copy.</summary>
public sealed class BlastRewardDataProvider : IBlastRewardDataProvider
{
    private List<BoardRewardType> _collected = [];

    public List<BoardRewardType> CollectedBoardReward => [.. _collected];

    public void SetRewardData(List<BoardRewardType> collectedBoardReward) => _collected = [.. collectedBoardReward ?? []];
}
