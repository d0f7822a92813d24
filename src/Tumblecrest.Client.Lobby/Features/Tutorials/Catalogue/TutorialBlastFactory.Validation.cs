/*
 * Checks a tutorial's configuration and returns the first problem as text, or null when it finds
 * none. Validate chains its passes with ??, so each runs only if the one before found nothing:
 * names and params of the steps, the same for the terminate steps, then whether each lock is let
 * go again. Names are looked up in StepTable, the table CreateStep also builds from, so a name
 * accepted here is one the factory can make. The checks only read the data and keep nothing
 * between calls.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Lobby.Features.Tutorials.Steps.General;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Catalogue;

public sealed partial class TutorialBlastFactory
{
    /// <summary>
    /// Refuses a configuration that could only fail or leave the game held once it runs: a step name the game does not
    /// know (unless it may be skipped), a required key missing from a step's params, popups blocked or input locked
    /// with nothing after it, in the steps and in the terminate steps, to let them go again.
    /// </summary>
    public override string? Validate(TutorialData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        // A missing list counts as empty. A tutorial with no terminate steps therefore passes,
        // unless one of its steps blocks popups or locks input, since CheckReleases then finds no
        // release in the empty list.
        var steps = data.Steps ?? [];
        var terminateSteps = data.TerminateSteps ?? [];
        return CheckSteps(steps, "step") ?? CheckSteps(terminateSteps, "terminate step") ?? CheckReleases(steps, terminateSteps);
    }

    /// <summary>
    /// Stops at the first faulty step; the "what" text only tells the two lists apart in the
    /// message.
    /// </summary>
    private static string? CheckSteps(TutorialStepData[] steps, string what)
    {
        for (int index = 0; index < steps.Length; index++)
        {
            var step = steps[index];
            // A dictionary lookup throws on a null key, so a step without a type gets a name that
            // can be looked up.
            string name = step.Type ?? string.Empty;
            if (!StepTable.TryGetValue(name, out var entry))
            {
                // The flag excuses only an unknown name. A known step that carries it still goes
                // through the key and value checks below.
                if (step.CanBeIgnoredIfNotParsed)
                {
                    continue;
                }

                return Problem(what, index, name, "no step is called so");
            }

            foreach (string key in entry.RequiredKeys)
            {
                if (!HasKey(step.Params, key))
                {
                    return Problem(what, index, name, "params has no \"" + key + "\"");
                }
            }

            // Covers optional keys and value types. For example, UnlockInputService passes with
            // empty params, but params that hold other keys must also hold the delay, and as a
            // number.
            if (CheckParams(name, step.Params) is { } problem)
            {
                return Problem(what, index, name, problem);
            }
        }

        return null;
    }

    // The rules that a list of required keys cannot say.
    private static string? CheckParams(string name, JToken? parameters) => name switch
    {
        "UnlockInputService" when parameters is JContainer { Count: > 0 } && !HasKey(parameters, UnlockInputServiceStep.DelayKey) => "params has no \"" + UnlockInputServiceStep.DelayKey + "\"",
        "UnlockInputService" when HasKey(parameters, UnlockInputServiceStep.DelayKey) && parameters![UnlockInputServiceStep.DelayKey]!.Type is not (JTokenType.Integer or JTokenType.Float) =>
            "\"" + UnlockInputServiceStep.DelayKey + "\" is not a number of seconds",
        "SystemInput" when HasKey(parameters, SystemInputStep.IsLockedKey) && parameters![SystemInputStep.IsLockedKey]!.Type != JTokenType.Boolean =>
            "\"" + SystemInputStep.IsLockedKey + "\" is not true or false",
        "AddAnalyticsParamsForLevelStart" or "AddAnalyticsParamsForLevelEnd" when parameters is not JObject => "params is not an object of parameter names to values",
        "AddAnalyticsParamsForLevelStart" or "AddAnalyticsParamsForLevelEnd" when ((JObject)parameters).Properties().FirstOrDefault(p => p.Value is JContainer) is { } nested =>
            "the value of \"" + nested.Name + "\" is not a single value",
        "UnlockRewards" when parameters is not JArray => "params is not a list of reward sources",
        _ => null,
    };

    /// <summary>
    /// Each lock needs a release in two places: later in the steps, for a run that reaches its end,
    /// and anywhere in the terminate steps. With steps [UnblockPopups, BlockPopups], the lock at
    /// index 1 is searched from index 2, nothing is left, and the result is "step 1 (BlockPopups):
    /// no "UnblockPopups" follows it".
    /// </summary>
    private static string? CheckReleases(TutorialStepData[] steps, TutorialStepData[] terminateSteps)
    {
        for (int index = 0; index < steps.Length; index++)
        {
            string name = steps[index].Type ?? string.Empty;
            // The arms are tried in order, so a lock that lacks both releases is reported for the
            // following steps first.
            string? release = name switch
            {
                "BlockPopups" when !Releases(steps, index + 1, IsPopupRelease) => "no \"UnblockPopups\" follows it",
                "BlockPopups" when !Releases(terminateSteps, 0, IsPopupRelease) => "the terminate steps have no \"UnblockPopups\"",
                "SystemInput" when IsInputLock(steps[index]) && !Releases(steps, index + 1, IsInputRelease) =>
                    "no \"SystemInput\" with \"IsLocked\" false or \"UnlockInputService\" follows it",
                "SystemInput" when IsInputLock(steps[index]) && !Releases(terminateSteps, 0, IsInputRelease) =>
                    "the terminate steps do not release the input (\"SystemInput\" with \"IsLocked\" false or \"UnlockInputService\")",
                _ => null,
            };
            if (release is not null)
            {
                return Problem("step", index, name, release);
            }
        }

        return null;
    }

    /// <summary>
    /// When the lock is the last step, "from" equals the length, the loop does not run and the
    /// answer is false.
    /// </summary>
    private static bool Releases(TutorialStepData[] steps, int from, Func<TutorialStepData, bool> release)
    {
        for (int index = from; index < steps.Length; index++)
        {
            if (release(steps[index]))
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsPopupRelease(TutorialStepData step) => step.Type == "UnblockPopups";

    /// <summary>
    /// A SystemInput step is either a lock or a release, decided by IsInputLock alone, so the two
    /// tests cannot both claim one step.
    /// </summary>
    private static bool IsInputRelease(TutorialStepData step) =>
        step.Type == "UnlockInputService" || (step.Type == "SystemInput" && !IsInputLock(step));

    /// <summary>
    /// Only a JSON true locks; the type is tested before the value is read, so no other value is
    /// converted to a bool.
    /// </summary>
    private static bool IsInputLock(TutorialStepData step) =>
        step.Params is JObject obj && obj.TryGetValue(SystemInputStep.IsLockedKey, StringComparison.Ordinal, out var value) && value.Type == JTokenType.Boolean && value.Value<bool>();

    /// <summary>
    /// A key written with an explicit null counts as missing, and params that are absent or not an
    /// object have no keys. Case must match.
    /// </summary>
    private static bool HasKey(JToken? parameters, string key) =>
        parameters is JObject obj && obj.TryGetValue(key, StringComparison.Ordinal, out var value) && value.Type != JTokenType.Null;

    /// <summary>
    /// The index counts from zero, as in the configuration's array.
    /// </summary>
    private static string Problem(string what, int index, string name, string problem) => what + " " + index + " (" + name + "): " + problem;
}
