namespace Tumblecrest.Client.Core.Models.Messages;

/// <summary>What another player (or the system, from 101 on) did to the player.</summary>
public enum MessageAction
{
    None = 0,
    AttackDestroyed = 1,
    AttackDamaged = 2,
    AttackBlocked = 3,
    Raid = 4,
    RaidInitialDig = 7,
    RaidSecondDig = 8,
    AttackedMega = 10,
    Loot = 20,
    LootStash = 21,
    LoginReward = 101,
    VideoRewardCoins = 102,
    VideoRewardSpins = 103,
    FriendJoined = 106,
    Invite = 108,
    RewardGranted = 112,
    BoardChestReward = 116,
}
