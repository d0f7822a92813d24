using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.TutorialFramework.Views;

namespace Tumblecrest.Client.Core.TutorialFramework;

/// <summary>One step of a running tutorial; derived steps do their work in <see cref="ExecuteWithParams"/>.</summary>
public abstract class TutorialStep
{
    protected readonly TutorialContext _context;
    protected readonly TutorialStepData _data;

    private Action? _completeCallback;
    private Action? _stepTerminateCallback;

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
        ShowViewsOnExecute();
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
        var callback = _completeCallback;
        if (callback is null)
        {
            return;
        }

        if (sendEndAnalytics)
        {
            TrackAnalytics(_data.EndAnalytics);
        }

        OnComplete();
        _context.ViewManager?.Hide();
        callback();
        _completeCallback = null;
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
        if (!_context.ViewManager.Show(_data.ViewsData, viewContext))
        {
            _stepTerminateCallback?.Invoke();
        }
    }

    public void TrackAnalytics(JToken? value)
    {
        if (value is not null)
        {
            _context.Analytics?.Track(value);
        }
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
