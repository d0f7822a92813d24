/*
 * Dispatches the injected disable signal and then completes, without reading any params.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Lobby.Features.Villages.Wiring;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Steps.Lobby;

/// <summary>Ends the first-village tutorial mode.</summary>
public sealed class FirstVillageFtueDisableStep(TutorialStepData data, TutorialContext context, FirstVillageFtueDisableSignal signal) : TutorialStep(data, context)
{
    private readonly FirstVillageFtueDisableSignal _signal = signal ?? throw new ArgumentNullException(nameof(signal));

    protected override void ExecuteWithParams(JToken? parameters)
    {
        // Dispatched before CompleteStep, so the signal goes out before the step reports that it
        // is done.
        _signal.Dispatch();
        CompleteStep(true);
    }
}
