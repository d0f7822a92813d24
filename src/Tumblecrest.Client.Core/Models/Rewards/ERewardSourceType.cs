/*
 * Numbers the sources of a reward explicitly, so inserting or reordering members does not shift
 * the values of the others.
 */
namespace Tumblecrest.Client.Core.Models.Rewards;

/// <summary>Where a pending reward comes from.</summary>
public enum ERewardSourceType
{
    None = 0,
    VillageCompleted = 1,
    FriendJoined = 2,
    FacebookLogin = 3,
    CompensationReward = 4,
    RewardLink = 5,
    GMS = 6,
    EndGameTournament = 7,
    SetCompleted = 8,
    AlbumCompleted = 9,
    LevelCompleted = 10,
    Tournament = 11,
    Purchase = 12,
    AttemptBased = 13,
}
