/*
 * Reports the VillageScreenTutorial activity as started to the village screen tracker and finishes
 * at once, leaving the activity open. VillageScreenStateTutorialEndedStep reports the same
 * activity type as completed.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.TutorialFramework;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Steps.Lobby;

/// <summary>Marks the village screen busy with a tutorial.</summary>
public sealed class VillageScreenStateTutorialStartedStep(TutorialStepData data, TutorialContext context, VillageScreenStateTracker villageScreenStateTracker) : TutorialStep(data, context)
{
    private readonly VillageScreenStateTracker _villageScreenStateTracker = villageScreenStateTracker ?? throw new ArgumentNullException(nameof(villageScreenStateTracker));

    protected override void ExecuteWithParams(JToken? parameters)
    {
        // Reported before the step completes, so whatever completion sets off runs after the
        // tracker was told.
        _villageScreenStateTracker.ActivityStarted(VillageScreenActivityType.VillageScreenTutorial);
        CompleteStep(true);
    }
}
