namespace Tumblecrest.Client.Core.TutorialFramework.Views;

/// <summary>The engine's way to the overlay view the host supplies through its loader.</summary>
public abstract class TutorialViewManager
{
    protected readonly ITutorialViewLoader _viewLoader;

    protected TutorialViewManager(ITutorialViewLoader viewLoader) => _viewLoader = viewLoader;

    public bool IsViewLoaded => _viewLoader.View is not null;

    public bool IsLoadingView => throw new NotImplementedException();

    public event Action? LoadedViewEvent
    {
        add => throw new NotImplementedException();
        remove => throw new NotImplementedException();
    }

    public event Action? LoadedViewErrorEvent
    {
        add => throw new NotImplementedException();
        remove => throw new NotImplementedException();
    }

    /// <summary>The host maps each entry's "type" to a view data record filled from its "params", skipping unknown types.</summary>
    public abstract IEnumerable<IViewData> ParseViewsData(TutorialViewData[] viewsData);

    public void LoadView() => throw new NotImplementedException();

    public bool Show(TutorialViewData[]? viewsData, TutorialViewContext context) => viewsData is null || Show(ParseViewsData(viewsData), context);

    public bool Show(IEnumerable<IViewData> viewsData, TutorialViewContext context) => _viewLoader.Show(viewsData, context);

    public void LockInput() => throw new NotImplementedException();

    public void UnlockInput() => throw new NotImplementedException();

    public void Hide() => _viewLoader.View?.HideAll(true);

    public bool IsViewAlive() => throw new NotImplementedException();

    public void TryUnloadView() => throw new NotImplementedException();
}
