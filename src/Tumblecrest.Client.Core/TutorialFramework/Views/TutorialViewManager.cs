namespace Tumblecrest.Client.Core.TutorialFramework.Views;

/// <summary>The engine's way to the overlay view the host supplies through its loader.</summary>
public abstract class TutorialViewManager
{
    protected readonly ITutorialViewLoader _viewLoader;

    protected TutorialViewManager(ITutorialViewLoader viewLoader) => _viewLoader = viewLoader;

    public bool IsViewLoaded => _viewLoader.View is not null;

    public bool IsLoadingView => _viewLoader.IsLoading;

    public event Action? LoadedViewEvent
    {
        add => _viewLoader.LoadedViewEvent += value;
        remove => _viewLoader.LoadedViewEvent -= value;
    }

    public event Action? LoadedViewErrorEvent
    {
        add => _viewLoader.LoadedViewErrorEvent += value;
        remove => _viewLoader.LoadedViewErrorEvent -= value;
    }

    /// <summary>The host maps each entry's "type" to a view data record filled from its "params", skipping unknown types.</summary>
    public abstract IEnumerable<IViewData> ParseViewsData(TutorialViewData[] viewsData);

    /// <summary>
    /// Reads the view entries of the steps now (a level's tutorial as the level loads), for a host whose reading keeps
    /// what it read on each entry (<see cref="TutorialViewData.Made"/>): no step's showing reads them then.
    /// </summary>
    public void ReadAhead(TutorialStepData[]? steps)
    {
        if (steps is null)
        {
            return;
        }

        foreach (var step in steps)
        {
            if (step?.ViewsData is { Length: > 0 } views)
            {
                _ = ParseViewsData(views);
            }
        }
    }

    public void LoadView()
    {
        if (IsLoadingView)
        {
            TutorialLogger.LogWarning("[TutorialViewManager] view is loading already");
            return;
        }

        if (IsViewLoaded)
        {
            TutorialLogger.LogWarning("[TutorialViewManager] view is loaded!");
            return;
        }

        _viewLoader.LoadView();
    }

    public bool Show(TutorialViewData[]? viewsData, TutorialViewContext context) =>
        viewsData is null || viewsData.Length == 0 || Show(ParseViewsData(viewsData), context);

    public bool Show(IEnumerable<IViewData> viewsData, TutorialViewContext context) => _viewLoader.Show(viewsData, context);

    public void LockInput() => _viewLoader.View?.LockInput();

    public void UnlockInput() => _viewLoader.View?.UnlockInput();

    /// <summary>Hides every part between steps; the input block keeps its state.</summary>
    public void Hide() => _viewLoader.View?.HideAll(true);

    public bool IsViewAlive() => _viewLoader.IsViewAlive();

    public void TryUnloadView()
    {
        if (IsViewLoaded)
        {
            _viewLoader.UnloadView();
        }
    }
}
