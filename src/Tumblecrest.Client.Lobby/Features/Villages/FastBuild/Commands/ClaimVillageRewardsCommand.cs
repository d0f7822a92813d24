using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Rewards;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Features.Villages.Commands;
using Tumblecrest.Client.Lobby.Features.Villages.Wiring;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Features.Villages.FastBuild.Commands;

/// <summary>
/// Claims the completed village's rewards one after another, each claim through before the next, then waits until
/// every popup has closed and a moment more. An id the player has no pending reward for is passed over. The chain
/// holds the input locked; the chest is the player's to tap open and claim, so the input is theirs while it shows.
/// </summary>
public sealed class ClaimVillageRewardsCommand : ReleasingVillageCommand
{
    public const double DELAY_AFTER_REWARDS = 1.0;

    [Inject]
    public CompleteVillageSignalContext Context { get; set; } = null!;

    [Inject]
    public IPlayerDataProvider PlayerDataProvider { get; set; } = null!;

    [Inject]
    public IViewManager ViewManager { get; set; } = null!;

    [Inject]
    public IRewardClaimManager RewardClaimManager { get; set; } = null!;

    [Inject]
    public GameRuntime Runtime { get; set; } = null!;

    [Inject]
    public IInputLockerService InputLockerService { get; set; } = null!;

    protected override async Task ExecuteAsync()
    {
        foreach (string id in Context.PendingRewardIds)
        {
            if (Array.Exists(PlayerDataProvider.PendingRewards ?? [], reward => reward.Id == id))
            {
                await InputLockerService.UnlockDuringTask(() => RewardClaimManager.ClaimRewards([id], withTransition: false), nameof(ClaimVillageRewardsCommand));
            }
        }

        while (ViewManager.HasOpenPopupsOrLoadingInProgress && !Runtime.IsQuitting)
        {
            await Runtime.NextFrame();
        }

        double end = Runtime.Time.Time + DELAY_AFTER_REWARDS;
        while (Runtime.Time.Time < end && !Runtime.IsQuitting)
        {
            await Runtime.NextFrame();
        }
    }
}
