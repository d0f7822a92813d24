/*
 * Polls the claim manager once a frame through StepWaits and completes the step when no claim is
 * in progress. The first test comes at once, so an idle manager causes no wait.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Rewards;
using Tumblecrest.Client.Core.TutorialFramework;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Steps.Lobby;

/// <summary>Completes in the first frame in which no reward is being claimed.</summary>
public sealed class WaitForEndOfRewardsSequenceStep(TutorialStepData data, TutorialContext context, IRewardClaimManager rewardClaimManager) : AsyncTutorialStep(data, context)
{
    private readonly IRewardClaimManager _rewardClaimManager = rewardClaimManager ?? throw new ArgumentNullException(nameof(rewardClaimManager));

    protected override void ExecuteWithParams(JToken? parameters)
    {
        var runtime = StepWaits.Runtime;
        RunOrTerminate(async () =>
        {
            // There is no time limit; a quitting game also ends the wait, and the step then
            // completes with a claim still open.
            await StepWaits.Until(runtime, () => !_rewardClaimManager.IsClaimingInProgress);
            CompleteStep(true);
        });
    }
}
