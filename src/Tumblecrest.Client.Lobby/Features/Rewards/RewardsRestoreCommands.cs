using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Rewards;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Routines;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Features.Rewards;

/// <summary>
/// Claims what is still pending once the application has loaded: waits while a popup shows before the loaded
/// sequence has finished, then runs the claim manager's restore and releases the chain whatever the restore did.
/// </summary>
public sealed class RewardsRestoreCommand : Command
{
    [Inject]
    public IRewardClaimManager RewardClaimManager { get; set; } = null!;

    [Inject]
    public GameRuntime Runtime { get; set; } = null!;

    [Inject]
    public IViewManager ViewManager { get; set; } = null!;

    [Inject]
    public IApplicationLoadingState ApplicationLoadingSate { get; set; } = null!;

    public override void Execute()
    {
        Retain();
        Runtime.Routines.Start(WaitThenRestore());
    }

    private System.Collections.IEnumerator WaitThenRestore()
    {
        yield return new WaitWhile(() => ViewManager.HasOpenPopupsOrLoadingInProgress && !ApplicationLoadingSate.IsAppLoadedSequenceFinished);
        _ = RestoreAsync();
    }

    // A failed restore is logged and the chain goes on: the manager is idle again and its queue kept for a later run.
    private async Task RestoreAsync()
    {
        try
        {
            await RewardClaimManager.RestoreRewards();
        }
        catch (Exception exception)
        {
            Logger.LogException(exception, ReportLogTag.Rewards);
        }
        finally
        {
            Release();
        }
    }
}

/// <summary>Holds the chain, testing once per frame, until the claim manager's restore has finished.</summary>
public sealed class WaitForRewardsRestoreCommand : Command
{
    [Inject]
    public IRewardClaimManager RewardClaimManager { get; set; } = null!;

    [Inject]
    public GameRuntime Runtime { get; set; } = null!;

    public override void Execute()
    {
        if (!RewardClaimManager.IsRestoreInProgress)
        {
            return;
        }

        Retain();
        Runtime.Routines.Start(Wait());
    }

    private System.Collections.IEnumerator Wait()
    {
        yield return new WaitWhile(() => RewardClaimManager.IsRestoreInProgress);
        Release();
    }
}
