/*
 * Ends the purchase chain when the purchase finished a village, passing its pending reward ids on
 * to one of two completion signals. When no level-up sequence is on, it returns and the chain goes
 * on as usual.
 */
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Lobby.Features.Villages.Wiring;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.Commands;

/// <summary>When the purchase completed the village, hands over to the completion sequence of a chapter or a story and ends its chain.</summary>
public sealed class SendCompleteVillageSignalAndFail_If_VillageCompletetedCommand : Command
{
    [Inject]
    public UpgradeVillageSignalContext Context { get; set; } = null!;

    [Inject]
    public IVillageStateManager VillageStateManager { get; set; } = null!;

    [Inject]
    public CompleteVillageSignal CompleteVillageSignal { get; set; } = null!;

    [Inject]
    public CompleteStorySignal CompleteStorySignal { get; set; } = null!;

    public override void Execute()
    {
        if (!VillageStateManager.IsLevelUpSequence)
        {
            return;
        }

        // Set before the dispatch, so listeners called from it already find the completion in
        // process.
        VillageStateManager.SetCompleteVillageInProcess(true);
        var completed = new CompleteVillageSignalContext { PendingRewardIds = Context.PendingRewardIds };
        // A village that also ends its story goes to the story signal only, never to both.
        if (VillageStateManager.IsStoryComplete)
        {
            CompleteStorySignal.Dispatch(completed);
        }
        else
        {
            CompleteVillageSignal.Dispatch(completed);
        }

        Fail();
    }
}
