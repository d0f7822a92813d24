/*
 * Dispatches the injected signal and completes the step in the same call, so the step itself waits
 * for nothing. The step's params are not read, and a null signal fails at construction.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Lobby.Features.Villages.Wiring;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Steps.Lobby;

/// <summary>Starts the first-village tutorial mode.</summary>
public sealed class FirstVillageFtueEnableStep(TutorialStepData data, TutorialContext context, FirstVillageFtueEnableSignal signal) : TutorialStep(data, context)
{
    private readonly FirstVillageFtueEnableSignal _signal = signal ?? throw new ArgumentNullException(nameof(signal));

    protected override void ExecuteWithParams(JToken? parameters)
    {
        _signal.Dispatch();
        CompleteStep(true);
    }
}
