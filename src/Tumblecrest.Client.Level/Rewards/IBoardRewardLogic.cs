using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Level.Rewards;

/// <summary>One prize of the attempt: whether it is armed, its chance per match, and its reveal.</summary>
public interface IBoardRewardLogic
{
    event Action<BoardRewardType> OnRewardCollected;

    bool RewardRevealInProgress { get; }

    bool CanSpawnReward { get; }

    BoardRewardType RewardTypeToCollect { get; }

    void Setup();

    void UpdateMovesCount(int moves);

    void CacheTargetTile(Tile tile);

    void ProbabilityCheckFailed();

    Task SpawnBoardReward();

    void Dispose();

    void HideRewardView();

    void ForceDestroyEffect();

    bool Validate();

    bool CalculateAndCheckSpawnChance();
}
