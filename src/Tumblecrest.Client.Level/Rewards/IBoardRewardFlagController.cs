using System.Numerics;
using Tumblecrest.Client.Core.Kinds;

namespace Tumblecrest.Client.Level.Rewards;

/// <summary>The top panel's row of reward flags, as the board reward logics drive it.</summary>
public interface IBoardRewardFlagController
{
    event Action<BoardRewardType>? OnRewardShown;

    event Action<BoardRewardType>? OnRewardShowAnimationCompleted;

    void SpawnFirstTargetFlagViewItem();

    /// <summary>Starts the show without waiting; <see cref="OnRewardShown"/> is raised at once.</summary>
    void ShowReward(BoardRewardFlagData rewardFlagData);

    void HideReward(BoardRewardType type);

    void ResetFlagViewItems();

    /// <summary>Where the flag of the type stands, making one for the type when it has none yet.</summary>
    Vector2? GetViewItemPosition(BoardRewardType boardRewardType);
}
