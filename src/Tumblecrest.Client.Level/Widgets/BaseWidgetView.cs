using Tumblecrest.Client.Core.Popups.Mvp;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Widgets;

/// <summary>
/// A widget's view on its scene object. Initialising unsubscribes before it subscribes, so a view initialised
/// twice keeps one set of listeners; destroying the object removes them.
/// </summary>
public abstract class BaseWidgetView<TPresenter> : Behaviour, IWidgetView, IMvpView
    where TPresenter : class
{
    protected TPresenter? Presenter { get; private set; }

    public virtual bool IsActive
    {
        get => SceneObject.ActiveInHierarchy;
        set => SceneObject.SetActive(value);
    }

    public virtual void Initialize(TPresenter presenter)
    {
        Presenter = presenter;
        UnSubscribe();
        Subscribe();
    }

    public virtual void Subscribe()
    {
    }

    public virtual void UnSubscribe()
    {
    }

    protected override void OnDestroy() => UnSubscribe();
}
