using Tumblecrest.Client.Core.Popups.Mvp;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Widgets;

/// <summary>A popup's widget container view; subclasses map each widget kind to its view when enabled.</summary>
public abstract class BaseWidgetsContainerView<TPresenter> : Behaviour, IWidgetsContainerView, IMvpView
    where TPresenter : class
{
    protected TPresenter? Presenter { get; private set; }

    public abstract IWidgetView? this[WidgetType type] { get; }

    public virtual void Initialize(TPresenter presenter) => Presenter = presenter;

    /// <summary>Shows exactly the widgets whose kind is listed; kinds without a view are skipped.</summary>
    public void SetActiveWidgets(IReadOnlyCollection<WidgetType> activeTypes)
    {
        ArgumentNullException.ThrowIfNull(activeTypes);
        foreach (var type in Enum.GetValues<WidgetType>())
        {
            if (this[type] is { } view)
            {
                view.IsActive = activeTypes.Contains(type);
            }
        }
    }
}
