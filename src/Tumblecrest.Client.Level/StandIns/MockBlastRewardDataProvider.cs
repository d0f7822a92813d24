using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Level.Rewards;

namespace Tumblecrest.Client.Level.StandIns;

/// <summary>Bound when the lobby gives no board-reward data: it keeps nothing.</summary>
public sealed class MockBlastRewardDataProvider : IBlastRewardDataProvider
{
    public List<BoardRewardType> CollectedBoardReward => [];

    public void SetRewardData(List<BoardRewardType> collectedBoardReward)
    {
    }
}
