using Tumblecrest.Client.Core.TutorialFramework.Views;

namespace Tumblecrest.Client.Core.TutorialFramework;

/// <summary>A tutorial that runs its steps one after another until none is left or it is terminated.</summary>
public class ActiveTutorial
{
    public ActiveTutorial(TutorialStep[] steps, TutorialStep[] terminateSteps, TutorialViewManager viewManager, ITutorialEventSource? tutorialEventSource) =>
        throw new NotImplementedException();

    public TutorialStep? CurrentStep => throw new NotImplementedException();

    public void Activate(Action completedCallback, Action terminateCallback) => throw new NotImplementedException();

    public void Terminate() => throw new NotImplementedException();

    public virtual void TryExecuteNextStep() => throw new NotImplementedException();
}
