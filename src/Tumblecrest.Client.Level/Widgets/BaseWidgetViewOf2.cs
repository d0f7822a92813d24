using Tumblecrest.Client.Core.Popups.Mvp;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Widgets;

/// <summary>
/// A widget's view that needs a context besides its presenter. Initialising only subscribes: a subclass that
/// may be initialised again removes its listeners first.
/// </summary>
public abstract class BaseWidgetView<TPresenter, TContext> : Behaviour, IWidgetView, IMvpView
    where TPresenter : class
    where TContext : class
{
    protected TPresenter? Presenter { get; private set; }

    protected TContext? Context { get; private set; }

    public virtual bool IsActive
    {
        get => SceneObject.ActiveInHierarchy;
        set => SceneObject.SetActive(value);
    }

    public virtual void Initialize(TPresenter presenter, TContext? context)
    {
        Presenter = presenter;
        Context = context;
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
