namespace Tumblecrest.Client.Core.TutorialFramework;

/// <summary>Builds triggers and steps by the names a configuration gives; the host derives its catalogue from it.</summary>
public abstract class TutorialFactory
{
    public virtual List<TutorialStep>? TryCreateSteps(TutorialStepData[]? steps, TutorialContext context) => throw new NotImplementedException();

    public abstract TutorialTrigger? CreateTrigger(TutorialData data);

    /// <summary>The engine's own steps: "Default", "Delay", "UnlockInput", "LockInput"; any other name gives none.</summary>
    public virtual TutorialStep? CreateStep(TutorialStepData data, TutorialContext context) => throw new NotImplementedException();

    /// <summary>
    /// Checks a parsed configuration before its trigger is built: null when it can run, otherwise what is wrong, naming
    /// the step and the key. A configuration that fails is refused like one that cannot be parsed.
    /// </summary>
    public virtual string? Validate(TutorialData data) => null;

    public TutorialTrigger? TryCreateTrigger(string configJson) => throw new NotImplementedException();
}
