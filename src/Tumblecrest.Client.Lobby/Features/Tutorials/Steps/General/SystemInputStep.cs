/*
 * Takes or releases the input lock under one shared key and completes at once. A step with true
 * and a later one with false form a pair; the step does not release the lock on its own when it
 * ends.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Core.Views;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Steps.General;

/// <summary>Takes or releases the tutorial's key of the application's input lock, by "IsLocked".</summary>
public sealed class SystemInputStep(TutorialStepData data, TutorialContext context, IInputLockerService inputLockerService) : TutorialStep(data, context)
{
    public const string IsLockedKey = "IsLocked";

    private readonly IInputLockerService _inputLockerService = inputLockerService ?? throw new ArgumentNullException(nameof(inputLockerService));

    protected override void ExecuteWithParams(JToken? parameters)
    {
        // Value<bool> converts, so the number 1 locks and 0 unlocks, just as true and false do.
        if (StepParams.Required(parameters, IsLockedKey, "SystemInput").Value<bool>())
        {
            _inputLockerService.Lock(TutorialStepConstants.TutorialLockKey);
        }
        else
        {
            _inputLockerService.Unlock(TutorialStepConstants.TutorialLockKey);
        }

        CompleteStep(true);
    }
}
