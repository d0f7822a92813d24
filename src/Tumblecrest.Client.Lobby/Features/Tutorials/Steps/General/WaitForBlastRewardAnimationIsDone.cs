/*
 * Holds the tutorial on BlastRewardAnimationIsDoneSignal, unless the level result lets the step
 * complete during execution. The listener added on execution completes the step when the signal is
 * dispatched, and OnClearStep takes it off again, also when the step ends without the signal.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Lobby.Root.Chains.Signals;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Steps.General;

/// <summary>Waits for the level reward's flight to end; completes at once when the result has none to wait for.</summary>
public sealed class WaitForBlastRewardAnimationIsDone(
    TutorialStepData data,
    TutorialContext context,
    BlastRewardAnimationIsDoneSignal signal,
    BlastLevelCompleteResultModel levelCompleteResult) : TutorialStep(data, context)
{
    private readonly BlastRewardAnimationIsDoneSignal _signal = signal ?? throw new ArgumentNullException(nameof(signal));
    private readonly BlastLevelCompleteResultModel _levelCompleteResult = levelCompleteResult ?? throw new ArgumentNullException(nameof(levelCompleteResult));

    public override bool IsViewStep => true;

    protected override void ExecuteWithParams(JToken? parameters)
    {
        if (_levelCompleteResult.CanDisplayAnimation)
        {
            CompleteStep(true);
            return;
        }

        // Removing before adding keeps a single registration if the step executes again without a
        // clear in between, so one dispatch completes it once.
        _signal.RemoveListener(OnAnimationDone);
        _signal.AddListener(OnAnimationDone);
    }

    protected override void OnClearStep() => _signal.RemoveListener(OnAnimationDone);

    private void OnAnimationDone() => CompleteStep(true);
}
