using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Lobby.Root.Chains.Signals;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.RewardFlights.LevelRewards;

/// <summary>The base of the steps that show a completed level's rewards in the lobby and then announce that they are done.</summary>
public abstract class ShowBlastLevelCompletedRewardsCommand : Command
{
    [Inject]
    public BlastLevelCompleteResultModel BlastLevelCompleteResultModel { get; set; } = null!;

    [Inject]
    public IBadgeUpdateHandler BadgeUpdateHandler { get; set; } = null!;

    [Inject]
    public BlastRewardAnimationIsDoneSignal AnimationIsDone { get; set; } = null!;
}
