/*
 * Keeps the container view a popup hands over, or null when that view is not a TView.
 */
namespace Tumblecrest.Client.Level.Widgets;

/// <summary>The presenter of a popup's widget container.</summary>
public abstract class BaseWidgetsContainer<TView> : IWidgetsContainerModel, IWidgetContainerPresenter
    where TView : class, IWidgetsContainerView
{
    protected TView? View { get; private set; }

    public virtual void SetView(IWidgetsContainerView view) => View = view as TView;
}
