using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.TutorialFramework.Views;

namespace Tumblecrest.Client.Core.TutorialFramework;

/// <summary>One step of a running tutorial; derived steps do their work in <see cref="ExecuteWithParams"/>.</summary>
public abstract class TutorialStep
{
    protected readonly TutorialContext _context;
    protected readonly TutorialStepData _data;

    // Present from Execute until the step completes or is cleared; a terminate step runs without them.
    private Action? _completeCallback;
    private Action? _stepTerminateCallback;
    private bool _endedByItsViews;

    // Set once the step has completed through its callback; only a completion after that is a fault. A step that ran
    // as a clean-up of a terminated tutorial, or one cleared by the termination before its work ended, has no callback
    // to call and simply ends.
    private bool _completed;

    protected TutorialStep(TutorialStepData data, TutorialContext context)
    {
        _data = data;
        _context = context;
    }

    public string? GetStepType => _data.Type;

    public virtual bool HasViewData => _data.ViewsData is { Length: > 0 };

    public virtual bool IsViewStep => HasViewData;

    public void Execute(Action? completeCallback, Action? stepTerminateCallback)
    {
        _completeCallback = completeCallback;
        _stepTerminateCallback = stepTerminateCallback;
        _endedByItsViews = false;
        _completed = false;
        ShowViewsOnExecute();
        if (_endedByItsViews)
        {
            // Its views could not be shown and the tutorial ended: the step was cleared and must not start its work.
            return;
        }

        TrackAnalytics(_data.StartAnalytics);
        ExecuteWithParams(_data.Params);
    }

    public void ClearStep()
    {
        _completeCallback = null;
        _stepTerminateCallback = null;
        OnClearStep();
    }

    public void CompleteStep(bool sendEndAnalytics)
    {
        var completeCallback = _completeCallback;
        TutorialLogger.Log("[Tutorial] CompleteStep _completeCallback == null?" + TutorialLogger.Flag(completeCallback is null));
        if (completeCallback is null)
        {
            if (_completed)
            {
                TutorialLogger.LogError("Step " + GetType().Name + " is already completed!");
            }

            return;
        }

        if (sendEndAnalytics)
        {
            TrackAnalytics(_data.EndAnalytics);
        }

        OnComplete();
        _context.ViewManager?.Hide();

        // Dropped before the next step runs inside the callback, so a second completion from that flow is refused.
        _completeCallback = null;
        _completed = true;
        completeCallback();
        ClearStep();
    }

    public void TerminateStep() => _stepTerminateCallback?.Invoke();

    public void ShowViews()
    {
        if (!HasViewData)
        {
            return;
        }

        var viewContext = GetViewContext();
        viewContext.ClickCallback = OnViewClick;
        if (!_context.ViewManager.Show(_data.ViewsData, viewContext) && _stepTerminateCallback is { } terminate)
        {
            _endedByItsViews = true;
            terminate();
        }
    }

    public void TrackAnalytics(JToken? value)
    {
        if (value is null || value.Type == JTokenType.Null)
        {
            return;
        }

        _context.Analytics?.Track(value);
    }

    protected virtual void OnComplete()
    {
    }

    protected virtual void ExecuteWithParams(JToken? parameters)
    {
    }

    protected virtual void ShowViewsOnExecute() => ShowViews();

    protected virtual TutorialViewContext GetViewContext() => new();

    protected virtual void OnViewClick(string clickObject) => CompleteStep(true);

    protected virtual void OnClearStep()
    {
    }
}
