/*
 * Awaits the harvesting service's own awaiter instead of polling by frame, so this step needs no
 * runtime and sets no time limit.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Lobby.Features.Harvesting;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Steps.Lobby;

/// <summary>Completes once the pending harvesting reward has been claimed; a failed claim ends the tutorial.</summary>
public sealed class WaitHarvestingRewardCompleteStep(TutorialStepData data, TutorialContext context, IHarvestingRewardService harvestingRewardService)
    : AsyncTutorialStep(data, context)
{
    private readonly IHarvestingRewardService _harvestingRewardService = harvestingRewardService ?? throw new ArgumentNullException(nameof(harvestingRewardService));

    protected override void ExecuteWithParams(JToken? parameters) => RunOrTerminate(async () =>
    {
        // An exception from the awaiter skips the completion below and leaves through
        // RunOrTerminate, so the step completes only after a successful wait.
        await _harvestingRewardService.GetRewardAwaiter();
        CompleteStep(true);
    });
}
