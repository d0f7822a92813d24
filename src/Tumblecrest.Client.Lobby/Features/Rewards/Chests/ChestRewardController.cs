namespace Tumblecrest.Client.Lobby.Features.Rewards.Chests;

/// <summary>The reward item the chest rewards view makes for each reward of a chest.</summary>
public sealed class ChestRewardController : ChestRewardItemBasicView;
