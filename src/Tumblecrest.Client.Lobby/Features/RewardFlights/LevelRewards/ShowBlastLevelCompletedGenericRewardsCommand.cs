using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.RewardFlights.LevelRewards;

/// <summary>
/// Holds the return from a level while a completed level's stars and coins are launched into the HUD, then announces
/// that the reward animation is done. A result with nothing to fly, or one to be taken silently, is done at once; a
/// claim that fails is logged and still lets the chain go on, so input comes back.
/// </summary>
public sealed class ShowBlastLevelCompletedGenericRewardsCommand : ShowBlastLevelCompletedRewardsCommand
{
    [Inject]
    public IBlastRewardsFlyEffectsHandler BlastRewardsFlyEffects { get; set; } = null!;

    public override void Execute()
    {
        Retain();
        var result = BlastLevelCompleteResultModel;
        if (result.StarsReward != 0)
        {
            BadgeUpdateHandler.UpdateBuildingCounters();
        }

        if (result.CanDisplayAnimation)
        {
            Finish();
            return;
        }

        _ = Claim();
    }

    private async Task Claim()
    {
        try
        {
            await BlastRewardsFlyEffects.ClaimBlastRewards();
        }
        catch (Exception exception)
        {
            Logger.LogException(exception, ReportLogTag.UI);
        }

        Finish();
    }

    private void Finish()
    {
        AnimationIsDone.Dispatch();
        Release();
    }
}
