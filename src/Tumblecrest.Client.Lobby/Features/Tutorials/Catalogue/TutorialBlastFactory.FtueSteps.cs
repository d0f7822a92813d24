using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Client.Lobby.Features.Badges;
using Tumblecrest.Client.Lobby.Features.Harvesting;
using Tumblecrest.Client.Lobby.Features.Tutorials.Manager;
using Tumblecrest.Client.Lobby.Features.Tutorials.Steps.Ftue;
using Tumblecrest.Client.Lobby.Features.Tutorials.Triggers.Contracts;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Catalogue;

public sealed partial class TutorialBlastFactory
{
    /// <summary>The steps that end the first-time experience, add analytics parameters and drive harvesting.</summary>
    private static readonly StepEntry[] FtueSteps =
    [
        new("AddAnalyticsParamsForLevelEnd", static (factory, data, context) => new AddAnalyticsParamsForLevelEndStep(data, context, factory.Get<ILevelSessionDataHolder>())),
        new("AddAnalyticsParamsForLevelStart", static (factory, data, context) => new AddAnalyticsParamsForLevelStartStep(data, context, factory.Get<IAnalyticsParamsProvider>())),
        new("FTUEDoneStep", static (_, data, context) => new FtueDoneStep(data, context, TutorialFtueManager.FinishFtue)),
        new("HarvestingBadgeReady", static (factory, data, context) => new HarvestingBadgeReadyStep(data, context, factory.Get<IHarvestingBadgeUpdateDispatcher>(),
            factory.Get<IBadgeBaseService>(), factory.Get<IHarvestingController>(), factory.Get<IHarvestingBadgeService>())),
        new("HarvestingShown", static (factory, data, context) => new HarvestingShownStep(data, context, factory.Get<IHarvestingFeatureVisibilityController>())),
    ];
}
