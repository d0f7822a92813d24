using Tumblecrest.Client.MetaCore.Kinds;

namespace Tumblecrest.Client.LevelClient.Rewards;

/// <summary>The lobby's copy of the board rewards found in the running attempt.</summary>
public interface IBlastRewardDataProvider
{
    List<BoardRewardType> CollectedBoardReward { get; }

    void SetRewardData(List<BoardRewardType> collectedBoardReward);
}
