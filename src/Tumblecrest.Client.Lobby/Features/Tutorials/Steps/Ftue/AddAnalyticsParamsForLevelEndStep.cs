/*
 * Reads the step's params through AnalyticsParams.Read, passes each name and its text to the level
 * session data holder, and completes in the same call.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Level.Sync;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Steps.Ftue;

/// <summary>Adds the tutorial's parameters to the level session data sent with the level's end.</summary>
public sealed class AddAnalyticsParamsForLevelEndStep(TutorialStepData data, TutorialContext context, ILevelSessionDataHolder levelSessionDataHolder)
    : TutorialStep(data, context)
{
    private readonly ILevelSessionDataHolder _levelSessionDataHolder = levelSessionDataHolder ?? throw new ArgumentNullException(nameof(levelSessionDataHolder));

    protected override void ExecuteWithParams(JToken? parameters)
    {
        // Read builds its whole list before returning, so params that are absent or hold an object
        // or array throw before any pair is added. An empty object adds nothing and the step still
        // completes.
        foreach (var (name, value) in AnalyticsParams.Read(parameters, "AddAnalyticsParamsForLevelEnd"))
        {
            _levelSessionDataHolder.AddParam(name, value);
        }

        CompleteStep(true);
    }
}
