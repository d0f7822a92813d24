/*
 * Reports the VillageScreenTutorial activity as completed to the village screen tracker and
 * finishes at once. It is the counterpart of VillageScreenStateTutorialStartedStep, which starts
 * the same activity type.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.TutorialFramework;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Steps.Lobby;

/// <summary>Ends the village screen's tutorial activity.</summary>
public sealed class VillageScreenStateTutorialEndedStep(TutorialStepData data, TutorialContext context, VillageScreenStateTracker villageScreenStateTracker) : TutorialStep(data, context)
{
    private readonly VillageScreenStateTracker _villageScreenStateTracker = villageScreenStateTracker ?? throw new ArgumentNullException(nameof(villageScreenStateTracker));

    protected override void ExecuteWithParams(JToken? parameters)
    {
        // Reported before the step completes, so whatever completion sets off runs after the
        // tracker was told.
        _villageScreenStateTracker.ActivityCompleted(VillageScreenActivityType.VillageScreenTutorial);
        CompleteStep(true);
    }
}
