/*
 * Polls an injected lookup for the object's path once a frame, with a deadline on the unscaled
 * clock, and completes the step with the same result whether the object appeared or not. A missing
 * "targetPath" throws before the wait begins.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Steps.Lobby;

/// <summary>Waits, at most two seconds of real time, for the object at "targetPath" to be active; the tutorial goes on either way.</summary>
public sealed class WaitForObjectToBeActiveStep(TutorialStepData data, TutorialContext context, Func<string, bool> isActiveAtPath) : AsyncTutorialStep(data, context)
{
    public const double TimeoutSeconds = 2;

    private readonly Func<string, bool> _isActiveAtPath = isActiveAtPath ?? throw new ArgumentNullException(nameof(isActiveAtPath));

    protected override void ExecuteWithParams(JToken? parameters)
    {
        string path = StepParams.Required(parameters, "targetPath", "WaitForObjectToBeActive").Value<string>() ?? string.Empty;
        var runtime = StepWaits.Runtime;
        RunOrTerminate(async () =>
        {
            // Unscaled time keeps the limit working while the game is paused: started at 10.0, the
            // wait gives up in the first frame at or after 12.0.
            double end = runtime.Time.UnscaledTime + TimeoutSeconds;
            await StepWaits.Until(runtime, () => _isActiveAtPath(path) || runtime.Time.UnscaledTime >= end);
            // Until does not tell which condition ended it, so the path is looked up again.
            if (!_isActiveAtPath(path))
            {
                Logger.LogError("[Tutorial] Waiting for object activation (" + path + ") has timed out", ReportLogTag.Tutorial);
            }

            CompleteStep(true);
        });
    }
}
