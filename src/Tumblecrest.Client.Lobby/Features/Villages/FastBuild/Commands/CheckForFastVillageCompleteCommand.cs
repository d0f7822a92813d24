using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Lobby.Features.Villages.Wiring;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.FastBuild.Commands;

/// <summary>
/// When this purchase completed the village, hands over to the village-complete or story-complete chain and ends its
/// own chain; a completion already running keeps this chain going on as usual.
/// </summary>
public sealed class CheckForFastVillageCompleteCommand : Command
{
    [Inject]
    public UpgradeVillageSignalContext Context { get; set; } = null!;

    [Inject]
    public IVillageStateManager VillageStateManager { get; set; } = null!;

    [Inject]
    public VillageScreenStateTracker VillageScreenStateTracker { get; set; } = null!;

    [Inject]
    public FastBuildCompleteVillageSignal FastBuildCompleteVillageSignal { get; set; } = null!;

    [Inject]
    public FastBuildCompleteStorySignal FastBuildCompleteStorySignal { get; set; } = null!;

    [Inject]
    public FastBuildPurchaseInputHold InputHold { get; set; } = null!;

    public override void Execute()
    {
        if (!VillageStateManager.IsLevelUpSequence || Context.PendingRewardIds is not { Length: > 0 })
        {
            return;
        }

        if (VillageScreenStateTracker.GetRunningActivities().Contains(VillageScreenActivityType.VillageCompleteInProgress))
        {
            return;
        }

        VillageScreenStateTracker.ActivityCompleted(VillageScreenActivityType.VillageBuildInProgress);
        VillageStateManager.SetCompleteVillageInProcess(true);
        var completed = new CompleteVillageSignalContext { PendingRewardIds = Context.PendingRewardIds };
        if (VillageStateManager.IsStoryComplete)
        {
            FastBuildCompleteStorySignal.Dispatch(completed);
        }
        else
        {
            FastBuildCompleteVillageSignal.Dispatch(completed);
        }

        // The completion chain holds the input from here on; this chain ends before it would give its own hold back.
        InputHold.Give(Context);
        Fail();
    }
}
