using Newtonsoft.Json.Linq;

namespace Tumblecrest.Client.Core.TutorialFramework;

/// <summary>Shows its views and completes on the first view click.</summary>
public class DefaultStep(TutorialStepData data, TutorialContext context) : TutorialStep(data, context);

/// <summary>Completes after "Delay" seconds of game time.</summary>
public sealed class TutorialDelayStep(TutorialStepData data, TutorialContext context) : TutorialStep(data, context)
{
    protected override void ExecuteWithParams(JToken? parameters) => throw new NotImplementedException();
}

/// <summary>Unlocks the overlay's input block and completes; always a view step.</summary>
public sealed class TutorialUnlockInputStep(TutorialStepData data, TutorialContext context) : TutorialStep(data, context)
{
    public override bool IsViewStep => true;

    protected override void ExecuteWithParams(JToken? parameters) => throw new NotImplementedException();
}

/// <summary>Locks the overlay's input block and completes.</summary>
public sealed class TutorialLockInputStep(TutorialStepData data, TutorialContext context) : TutorialStep(data, context)
{
    protected override void ExecuteWithParams(JToken? parameters) => throw new NotImplementedException();
}

/// <summary>Completes as soon as it executes.</summary>
public sealed class AutoCompleteStep(TutorialStepData data, TutorialContext context) : TutorialStep(data, context)
{
    protected override void ExecuteWithParams(JToken? parameters) => CompleteStep(true);
}
