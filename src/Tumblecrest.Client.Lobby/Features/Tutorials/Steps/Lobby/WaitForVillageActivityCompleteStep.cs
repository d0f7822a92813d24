/*
 * Polls the village screen tracker once a frame through StepWaits and completes the step when it
 * reports no activity. The params are not read, and an idle screen causes no wait.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.TutorialFramework;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Steps.Lobby;

/// <summary>Completes in the first frame in which the village screen has no activity.</summary>
public sealed class WaitForVillageActivityCompleteStep(TutorialStepData data, TutorialContext context, VillageScreenStateTracker villageScreenStateTracker) : AsyncTutorialStep(data, context)
{
    private readonly VillageScreenStateTracker _villageScreenStateTracker = villageScreenStateTracker ?? throw new ArgumentNullException(nameof(villageScreenStateTracker));

    protected override void ExecuteWithParams(JToken? parameters)
    {
        var runtime = StepWaits.Runtime;
        RunOrTerminate(async () =>
        {
            // There is no time limit, so an activity left open holds the tutorial here until the
            // game quits, which also ends the wait.
            await StepWaits.Until(runtime, () => !_villageScreenStateTracker.HasActivity);
            CompleteStep(true);
        });
    }
}
