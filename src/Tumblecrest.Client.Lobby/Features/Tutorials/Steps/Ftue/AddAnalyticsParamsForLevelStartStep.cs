/*
 * Copies the step's params, read through AnalyticsParams.Read, into the analytics params provider
 * one pair at a time and then completes.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Level.Analytics;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Steps.Ftue;

/// <summary>Adds the tutorial's parameters to the level-start analytics event of the level being played.</summary>
public sealed class AddAnalyticsParamsForLevelStartStep(TutorialStepData data, TutorialContext context, IAnalyticsParamsProvider analyticsParamsProvider)
    : TutorialStep(data, context)
{
    private readonly IAnalyticsParamsProvider _analyticsParamsProvider = analyticsParamsProvider ?? throw new ArgumentNullException(nameof(analyticsParamsProvider));

    protected override void ExecuteWithParams(JToken? parameters)
    {
        // Values arrive as text: 1.5 is "1.5" whatever the device's culture, and a JSON null is an
        // empty string. A nested value throws here, before the provider has received anything.
        foreach (var (name, value) in AnalyticsParams.Read(parameters, "AddAnalyticsParamsForLevelStart"))
        {
            _analyticsParamsProvider.AddParam(name, value);
        }

        CompleteStep(true);
    }
}
