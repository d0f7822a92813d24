using Newtonsoft.Json.Linq;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Core.TutorialFramework;

/// <summary>Shows its views and completes on the first view click.</summary>
public class DefaultStep(TutorialStepData data, TutorialContext context) : TutorialStep(data, context);

/// <summary>Completes after "Delay" seconds of game time; a game's own delay may add to its start and its completion.</summary>
public class TutorialDelayStep(TutorialStepData data, TutorialContext context) : TutorialStep(data, context)
{
    public const string DelayKey = "Delay";

    protected override void ExecuteWithParams(JToken? parameters)
    {
        if (!TryReadDelay(parameters, out double seconds))
        {
            TutorialLogger.LogError("[Tutorial] TutorialDelayStep needs a finite number of seconds in \"" + DelayKey + "\"; the tutorial ends");
            TerminateStep();
            return;
        }

        var runtime = _context.Runtime ?? GameRuntime.Current;
        if (runtime is null)
        {
            TutorialLogger.LogError("[Tutorial] TutorialDelayStep has no runtime whose game time it could wait for; the tutorial ends");
            TerminateStep();
            return;
        }

        _ = WaitAndCompleteAsync(runtime, seconds);
    }

    private static bool TryReadDelay(JToken? parameters, out double seconds)
    {
        seconds = 0;
        if (parameters is not JObject values || !values.TryGetValue(DelayKey, out var token)
            || token.Type is not (JTokenType.Integer or JTokenType.Float))
        {
            return false;
        }

        seconds = token.Value<double>();
        return double.IsFinite(seconds);
    }

    // Counts scaled game time frame by frame: a paused game (time scale 0) simply holds the step. The wait goes on when
    // the step is cleared meanwhile; its late completion then finds no callback and ends quietly.
    private async Task WaitAndCompleteAsync(GameRuntime runtime, double seconds)
    {
        try
        {
            double end = runtime.Time.Time + seconds;
            while (runtime.Time.Time < end)
            {
                await runtime.NextFrame();
            }

            CompleteStep(true);
        }
        catch (Exception exception)
        {
            TutorialLogger.LogException(exception);
        }
    }
}

/// <summary>Unlocks the overlay's input block and completes; always a view step.</summary>
public sealed class TutorialUnlockInputStep(TutorialStepData data, TutorialContext context) : TutorialStep(data, context)
{
    public override bool IsViewStep => true;

    protected override void ExecuteWithParams(JToken? parameters)
    {
        _context.ViewManager.UnlockInput();
        CompleteStep(true);
    }
}

/// <summary>Locks the overlay's input block and completes.</summary>
public sealed class TutorialLockInputStep(TutorialStepData data, TutorialContext context) : TutorialStep(data, context)
{
    protected override void ExecuteWithParams(JToken? parameters)
    {
        _context.ViewManager.LockInput();
        CompleteStep(true);
    }
}

/// <summary>Completes as soon as it executes.</summary>
public sealed class AutoCompleteStep(TutorialStepData data, TutorialContext context) : TutorialStep(data, context)
{
    protected override void ExecuteWithParams(JToken? parameters) => CompleteStep(true);
}
