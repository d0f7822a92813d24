using Newtonsoft.Json;

namespace Tumblecrest.Client.Core.TutorialFramework;

/// <summary>Builds triggers and steps by the names a configuration gives; the host derives its catalogue from it.</summary>
public abstract class TutorialFactory
{
    /// <summary>Every step of the list, or none when one that may not be skipped cannot be built.</summary>
    public virtual List<TutorialStep>? TryCreateSteps(TutorialStepData[]? steps, TutorialContext context)
    {
        var result = new List<TutorialStep>();
        if (steps is null)
        {
            return result;
        }

        try
        {
            foreach (var data in steps)
            {
                var step = data is null ? null : CreateStep(data, context);
                if (step is not null)
                {
                    result.Add(step);
                }
                else if (data is not { CanBeIgnoredIfNotParsed: true })
                {
                    throw new InvalidOperationException("[TutorialFactory] can't create step for type: " + data?.Type);
                }
            }
        }
        catch (Exception exception)
        {
            TutorialLogger.LogException(exception);
            return null;
        }

        return result;
    }

    public abstract TutorialTrigger? CreateTrigger(TutorialData data);

    /// <summary>The engine's own steps: "Default", "Delay", "UnlockInput", "LockInput"; any other name gives none.</summary>
    public virtual TutorialStep? CreateStep(TutorialStepData data, TutorialContext context) => data.Type switch
    {
        "Default" => new DefaultStep(data, context),
        "Delay" => new TutorialDelayStep(data, context),
        "UnlockInput" => new TutorialUnlockInputStep(data, context),
        "LockInput" => new TutorialLockInputStep(data, context),
        _ => null,
    };

    /// <summary>
    /// Checks a parsed configuration before its trigger is built: null when it can run, otherwise what is wrong, naming
    /// the step and the key. A configuration that fails is refused like one that cannot be parsed.
    /// </summary>
    public virtual string? Validate(TutorialData data) => null;

    public TutorialTrigger? TryCreateTrigger(string configJson) => TryRead(configJson) is { } data ? TryCreateTrigger(data) : null;

    /// <summary>The configuration read and checked; none, the failure logged, when it cannot be read or cannot run.</summary>
    public TutorialData? TryRead(string configJson)
    {
        try
        {
            var data = JsonConvert.DeserializeObject<TutorialData>(configJson)
                ?? throw new JsonSerializationException("[TutorialFactory] the configuration is empty");
            if (Validate(data) is { } problem)
            {
                throw new InvalidOperationException("[TutorialFactory] invalid configuration: " + problem);
            }

            return data;
        }
        catch (Exception exception)
        {
            TutorialLogger.LogException(exception);
            return null;
        }
    }

    /// <summary>The trigger of a configuration read and checked by <see cref="TryRead"/>; none, the failure logged, when it has none.</summary>
    public TutorialTrigger? TryCreateTrigger(TutorialData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        try
        {
            return CreateTrigger(data) ?? throw new InvalidOperationException("[TutorialFactory] can't create a trigger: " + data.Trigger?.Type);
        }
        catch (Exception exception)
        {
            TutorialLogger.LogException(exception);
            return null;
        }
    }
}
