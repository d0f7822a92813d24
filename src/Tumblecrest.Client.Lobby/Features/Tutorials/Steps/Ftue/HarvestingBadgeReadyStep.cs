using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Lobby.Features.Badges;
using Tumblecrest.Client.Lobby.Features.Harvesting;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Steps.Ftue;

/// <summary>
/// Spawns or refreshes the harvesting badge, then completes once it is on screen and no badge is still appearing. A
/// failed dispatch ends the tutorial rather than leaving it on a badge that will not come.
/// </summary>
public sealed class HarvestingBadgeReadyStep(
    TutorialStepData data,
    TutorialContext context,
    IHarvestingBadgeUpdateDispatcher harvestingBadgeUpdateDispatcher,
    IBadgeBaseService badgeBaseService,
    IHarvestingController harvestingController,
    IHarvestingBadgeService harvestingBadgeService) : AsyncTutorialStep(data, context)
{
    private readonly IHarvestingBadgeUpdateDispatcher _harvestingBadgeUpdateDispatcher =
        harvestingBadgeUpdateDispatcher ?? throw new ArgumentNullException(nameof(harvestingBadgeUpdateDispatcher));

    private readonly IBadgeBaseService _badgeBaseService = badgeBaseService ?? throw new ArgumentNullException(nameof(badgeBaseService));
    private readonly IHarvestingController _harvestingController = harvestingController ?? throw new ArgumentNullException(nameof(harvestingController));
    private readonly IHarvestingBadgeService _harvestingBadgeService = harvestingBadgeService ?? throw new ArgumentNullException(nameof(harvestingBadgeService));

    protected override void ExecuteWithParams(JToken? parameters)
    {
        var runtime = StepWaits.Runtime;
        RunOrTerminate(async () =>
        {
            await _harvestingBadgeUpdateDispatcher.Dispatch(_harvestingController);
            await StepWaits.Until(runtime, () => _badgeBaseService.HasBadge(_harvestingBadgeService.BadgeId));
            await StepWaits.Until(runtime, () => !_badgeBaseService.AnyBadgeAppearing);
            CompleteStep(true);
        });
    }
}
