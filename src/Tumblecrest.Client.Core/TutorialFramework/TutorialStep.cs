using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.TutorialFramework.Views;

namespace Tumblecrest.Client.Core.TutorialFramework;

/// <summary>One step of a running tutorial; derived steps do their work in <see cref="ExecuteWithParams"/>.</summary>
public abstract class TutorialStep
{
    protected readonly TutorialContext _context;
    protected readonly TutorialStepData _data;

    protected TutorialStep(TutorialStepData data, TutorialContext context)
    {
        _data = data;
        _context = context;
    }

    public string? GetStepType => _data.Type;

    public virtual bool HasViewData => throw new NotImplementedException();

    public virtual bool IsViewStep => HasViewData;

    public void Execute(Action? completeCallback, Action? stepTerminateCallback) => throw new NotImplementedException();

    public void ClearStep() => throw new NotImplementedException();

    public void CompleteStep(bool sendEndAnalytics) => throw new NotImplementedException();

    public void TerminateStep() => throw new NotImplementedException();

    public void ShowViews() => throw new NotImplementedException();

    public void TrackAnalytics(JToken? value) => throw new NotImplementedException();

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
