/*
 * Calls SetHarvestingShown on the visibility controller and completes in the same call, without
 * reading its parameters.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Lobby.Features.Harvesting;
using Tumblecrest.Client.Lobby.Features.Tutorials.Triggers.Contracts;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Steps.Ftue;

/// <summary>Records that the harvesting feature has been shown.</summary>
public sealed class HarvestingShownStep(TutorialStepData data, TutorialContext context, IHarvestingFeatureVisibilityController harvestingFeatureVisibilityController)
    : TutorialStep(data, context)
{
    /// <summary>
    /// A missing controller fails when the step is built, not when the tutorial reaches it.
    /// </summary>
    private readonly IHarvestingFeatureVisibilityController _harvestingFeatureVisibilityController =
        harvestingFeatureVisibilityController ?? throw new ArgumentNullException(nameof(harvestingFeatureVisibilityController));

    protected override void ExecuteWithParams(JToken? parameters)
    {
        // Comes before CompleteStep, so if recording throws, the step is not reported as
        // completed.
        _harvestingFeatureVisibilityController.SetHarvestingShown();
        CompleteStep(true);
    }
}
