/*
 * Moves an index through the steps: Activate resets it, and each step gets a completion callback
 * that leads to TryExecuteNextStep until CurrentStep is null. A view step that finds no loaded
 * view stops there, and OnViewLoaded executes it again. A run ends in CompleteTutorial or in
 * Terminate, and _ended lets only one of them through. Both go through CleanUp, which releases
 * input, hides the view and asks for its unloading. An instance serves one run, as _ended is never
 * reset.
 */
using Tumblecrest.Client.Core.TutorialFramework.Views;
using static Tumblecrest.Client.Core.TutorialFramework.TutorialLogger;

namespace Tumblecrest.Client.Core.TutorialFramework;

/// <summary>A tutorial that runs its steps one after another until none is left or it is terminated.</summary>
public class ActiveTutorial
{
    private readonly TutorialStep[] _steps;
    private readonly TutorialStep[] _terminateSteps;
    private int _curStepIndex;
    private readonly TutorialViewManager _viewManager;
    private readonly ITutorialEventSource? _tutorialEventSource;
    private Action? _completedCallback;
    private Action? _terminateCallback;

    private readonly Action _onStepCompleted;
    private readonly Action _onStepTerminate;
    private readonly Action _onViewLoaded;
    private readonly Action _onViewLoadError;
    /// <summary>
    /// Mirrors whether the two loader handlers are attached, so they are added once and removed
    /// once however often a step waits for the view.
    /// </summary>
    private bool _subscribedToLoader;

    // Set once the tutorial completed or terminated: it reports exactly once and runs its terminate steps once.
    private bool _ended;

    public ActiveTutorial(TutorialStep[] steps, TutorialStep[] terminateSteps, TutorialViewManager viewManager, ITutorialEventSource? tutorialEventSource)
    {
        _steps = steps ?? throw new ArgumentNullException(nameof(steps));
        _terminateSteps = terminateSteps ?? throw new ArgumentNullException(nameof(terminateSteps));
        _viewManager = viewManager ?? throw new ArgumentNullException(nameof(viewManager));
        _tutorialEventSource = tutorialEventSource;
        _onStepCompleted = OnStepCompleted;
        _onStepTerminate = Terminate;
        _onViewLoaded = OnViewLoaded;
        _onViewLoadError = OnViewLoadError;
    }

    /// <summary>
    /// Null before the first step and after the last: with three steps, index -1 and index 3 both
    /// give null. ExecuteCurrentStep takes null as the end of the tutorial.
    /// </summary>
    public TutorialStep? CurrentStep => _curStepIndex >= 0 && _curStepIndex < _steps.Length ? _steps[_curStepIndex] : null;

    public void Activate(Action completedCallback, Action terminateCallback)
    {
        Log("[Tutorial] Activate CurrentStep:" + NameOf(CurrentStep));
        // TryExecuteNextStep increments before it executes, so -1 makes step 0 the first. With no
        // steps at all the tutorial completes right here.
        _curStepIndex = -1;
        _completedCallback = completedCallback;
        _terminateCallback = terminateCallback;
        TryExecuteNextStep();
    }

    public void Terminate()
    {
        if (_ended)
        {
            return;
        }

        // Set before the step is cleared and callbacks run, so a Terminate or step completion that
        // they trigger returns at once.
        _ended = true;
        var step = CurrentStep;
        Log("[Tutorial] Terminate CurrentStep:" + NameOf(step));
        step?.ClearStep();
        InternalTerminate(step);
    }

    public virtual void TryExecuteNextStep()
    {
        if (_ended)
        {
            return;
        }

        Log("[Tutorial] TryExecuteNextStep CurrentStep:" + NameOf(CurrentStep));
        _curStepIndex++;
        ExecuteCurrentStep();
    }

    private void ExecuteCurrentStep()
    {
        var step = CurrentStep;
        if (step is null)
        {
            CompleteTutorial();
            return;
        }

        try
        {
            Log("[Tutorial] ExecuteCurrentStep " + NameOf(step) + " IsViewStep:" + Flag(step.IsViewStep));
            if (step.IsViewStep && !_viewManager.IsViewLoaded)
            {
                // Subscribed before LoadView, so a load that finishes or fails during the call is
                // not missed. If a load is already under way, only its outcome is awaited. The
                // index stays put, which lets OnViewLoaded retry this same step.
                SubscribeToLoader();
                if (!_viewManager.IsLoadingView)
                {
                    _viewManager.LoadView();
                }

                LogWarning("[Tutorial] View is not loaded for " + NameOf(step));
                return;
            }

            step.Execute(_onStepCompleted, _onStepTerminate);
            _tutorialEventSource?.FireOnStepStarted(CurrentStep?.IsViewStep ?? false);
        }
        catch (Exception exception)
        {
            // A step that throws ends the whole tutorial through the terminate path instead of
            // leaving it stuck on that step.
            LogException(exception);
            Terminate();
        }
    }

    private void OnStepCompleted()
    {
        // Fired before the index moves, so the flag describes the step that just completed.
        _tutorialEventSource?.FireOnStepCompleted(CurrentStep?.IsViewStep ?? false);
        TryExecuteNextStep();
    }

    private void OnViewLoaded()
    {
        // Comes first because ExecuteCurrentStep may need to subscribe again.
        UnsubscribeFromLoader();
        // CleanUp removes this handler, but an event already being raised can still reach it after
        // the tutorial has ended.
        if (_ended)
        {
            return;
        }

        // Input is locked before the waiting step runs; CleanUp unlocks it.
        _viewManager.LockInput();
        ExecuteCurrentStep();
    }

    private void OnViewLoadError()
    {
        UnsubscribeFromLoader();
        LogError("Can't load tutorial view for this step! CurrentStep:" + NameOf(CurrentStep));
        Terminate();
    }

    private void CompleteTutorial()
    {
        if (_ended)
        {
            return;
        }

        _ended = true;
        Log("[Tutorial] CompleteTutorial CurrentStep:" + NameOf(CurrentStep));
        // Copied because CleanUp sets the field to null. The callback runs after the clean-up, so
        // whatever it starts is not torn down by this run.
        var completedCallback = _completedCallback;
        CleanUp();
        completedCallback?.Invoke();
        _tutorialEventSource?.FireOnTutorialCompleted();
    }

    private void InternalTerminate(TutorialStep? stepThatWasCurrent)
    {
        Log("[Tutorial] InternalTerminate CurrentStep:" + NameOf(stepThatWasCurrent));
        var terminateCallback = _terminateCallback;
        CleanUp();
        Log("[Tutorial] ExecuteTerminateSteps CurrentStep:" + NameOf(stepThatWasCurrent));
        // These steps get no callbacks, so they can neither advance nor end the tutorial. They run
        // after CleanUp has hidden the view, and the terminate callback follows once they have all
        // been tried.
        foreach (var terminateStep in _terminateSteps)
        {
            Log("[Tutorial] \tExecute(null , null) for item:" + NameOf(terminateStep));
            try
            {
                terminateStep.Execute(null, null);
            }
            catch (Exception exception)
            {
                // One failing clean-up step must not keep the others, or the end of the tutorial, from running.
                LogException(exception);
            }
        }

        _tutorialEventSource?.FireOnStepTerminated(stepThatWasCurrent?.IsViewStep ?? false);
        terminateCallback?.Invoke();
    }

    private void CleanUp()
    {
        _completedCallback = null;
        _terminateCallback = null;
        UnsubscribeFromLoader();
        // A tutorial can end before its view was loaded; then there is nothing to unlock or hide,
        // but the unload is still tried.
        if (_viewManager.IsViewAlive())
        {
            _viewManager.UnlockInput();
            _viewManager.Hide();
        }

        _viewManager.TryUnloadView();
    }

    private void SubscribeToLoader()
    {
        if (_subscribedToLoader)
        {
            return;
        }

        _subscribedToLoader = true;
        _viewManager.LoadedViewEvent += _onViewLoaded;
        _viewManager.LoadedViewErrorEvent += _onViewLoadError;
    }

    private void UnsubscribeFromLoader()
    {
        if (!_subscribedToLoader)
        {
            return;
        }

        _subscribedToLoader = false;
        _viewManager.LoadedViewEvent -= _onViewLoaded;
        _viewManager.LoadedViewErrorEvent -= _onViewLoadError;
    }
}
