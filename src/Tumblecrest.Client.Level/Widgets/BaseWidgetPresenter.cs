namespace Tumblecrest.Client.Level.Widgets;

/// <summary>
/// A widget's presenter. A view of another kind than <typeparamref name="TView"/> is stored as none, so a
/// mismatched view behaves like a missing one.
/// </summary>
public abstract class BaseWidgetPresenter<TView> : IWidgetModel, IWidgetPresenter
    where TView : class, IWidgetView
{
    protected TView? View { get; private set; }

    public virtual bool IsActive
    {
        get => View is not null && View.IsActive;
        set
        {
            if (View is not null)
            {
                View.IsActive = value;
            }
        }
    }

    public virtual void SetView(IWidgetView view) => View = view as TView;

    public virtual void SubscribeView() => View?.Subscribe();

    public virtual void UnsubscribeView() => View?.UnSubscribe();
}
