/*
 * Holds the tutorial until VillageScreenIdleSignal is dispatched, but only while a level is loaded
 * or on its way. OnClearStep removes the listener however the step ends.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Level.Scene;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Steps.General;

/// <summary>Waits for the village screen to become idle; completes at once when no level is loaded or loading.</summary>
public sealed class WaitForVillageIdleSignalStep(TutorialStepData data, TutorialContext context, VillageScreenIdleSignal signal, IBlastLoader blastLoader)
    : TutorialStep(data, context)
{
    private readonly VillageScreenIdleSignal _signal = signal ?? throw new ArgumentNullException(nameof(signal));
    private readonly IBlastLoader _blastLoader = blastLoader ?? throw new ArgumentNullException(nameof(blastLoader));

    public override bool IsViewStep => true;

    protected override void ExecuteWithParams(JToken? parameters)
    {
        // Both flags must be false to skip the wait: a level still loading is not yet loaded, but
        // counts as well.
        if (!_blastLoader.IsBlastLoaded && !_blastLoader.IsLoadingInProgress)
        {
            CompleteStep(true);
            return;
        }

        // Removing first avoids a double registration when the step executes twice without a
        // clear.
        _signal.RemoveListener(OnIdle);
        _signal.AddListener(OnIdle);
    }

    protected override void OnClearStep() => _signal.RemoveListener(OnIdle);

    private void OnIdle() => CompleteStep(true);
}
