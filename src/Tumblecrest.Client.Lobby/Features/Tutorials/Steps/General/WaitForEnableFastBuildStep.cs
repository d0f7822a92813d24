/*
 * Polls IVillageBuilder.IsActive through StepWaits.Until and completes once it reads true. The
 * wait runs inside RunOrTerminate, the base class's wrapper for asynchronous work.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Lobby.Features.Villages.Model;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Steps.General;

/// <summary>Completes in the first frame in which the village's fast build mode is active.</summary>
public sealed class WaitForEnableFastBuildStep(TutorialStepData data, TutorialContext context, IVillageBuilder villageBuilder) : AsyncTutorialStep(data, context)
{
    private readonly IVillageBuilder _villageBuilder = villageBuilder ?? throw new ArgumentNullException(nameof(villageBuilder));

    protected override void ExecuteWithParams(JToken? parameters)
    {
        // Read before the asynchronous part starts, so a failure to get the runtime comes out of
        // ExecuteWithParams itself.
        var runtime = StepWaits.Runtime;
        RunOrTerminate(async () =>
        {
            await StepWaits.Until(runtime, () => _villageBuilder.IsActive);
            CompleteStep(true);
        });
    }
}
