using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Core.Views;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Steps.General;

/// <summary>
/// Lets the tutorial go on at once and releases its input lock, after "delay" seconds of game time when params has
/// values. The lock is released whatever happens to the wait, so a bad delay cannot leave the game without input.
/// </summary>
public sealed class UnlockInputServiceStep(TutorialStepData data, TutorialContext context, IInputLockerService inputLockerService) : AsyncTutorialStep(data, context)
{
    public const string DelayKey = "delay";

    private readonly IInputLockerService _inputLockerService = inputLockerService ?? throw new ArgumentNullException(nameof(inputLockerService));

    protected override void ExecuteWithParams(JToken? parameters)
    {
        if (!StepParams.HasValues(parameters))
        {
            CompleteStep(true);
            _inputLockerService.Unlock(TutorialStepConstants.TutorialLockKey);
            return;
        }

        CompleteStep(true);
        RunOrTerminate(async () =>
        {
            try
            {
                var runtime = StepWaits.Runtime;
                double delay = StepParams.Required(parameters, DelayKey, "UnlockInputService").Value<double>();
                await StepWaits.GameSeconds(runtime, delay);
            }
            finally
            {
                _inputLockerService.Unlock(TutorialStepConstants.TutorialLockKey);
            }
        });
    }
}
