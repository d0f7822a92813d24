using Tumblecrest.Client.Core.Models.Rewards;

namespace Tumblecrest.Client.Lobby.Features.TreasureDive.Popup;

/// <summary>One milestone as the popup sees it: its rewards, its stages (its segment's, or the cumulative goal while being built) and whether its chest was claimed.</summary>
public sealed record MilestoneData(RewardModel[] Reward, int StagesAmount, bool RewardClaimed);
