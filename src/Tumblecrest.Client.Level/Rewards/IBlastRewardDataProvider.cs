using Tumblecrest.Client.Core.Kinds;

namespace Tumblecrest.Client.Level.Rewards;

/// <summary>The lobby's copy of the board rewards found in the running attempt.</summary>
public interface IBlastRewardDataProvider
{
    List<BoardRewardType> CollectedBoardReward { get; }

    void SetRewardData(List<BoardRewardType> collectedBoardReward);
}
