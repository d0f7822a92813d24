/*
 * Shows and hides a widget's tooltip, telling the view first and raising the matching event after
 * it, so listeners run once the view has been told. The events are raised even when there is no
 * view.
 */
namespace Tumblecrest.Client.Level.Widgets;

public abstract class BaseTooltipWidgetPresenter<TView> : BaseWidgetPresenter<TView>, ISimpleTooltipWidgetModel, ISimpleTooltipWidgetPresenter
    where TView : class, ISimpleTooltipWidgetView
{
    /// <summary>
    /// Kept by hand because an event with its own add and remove cannot be invoked by name.
    /// </summary>
    private Action? _tooltipShown;
    private Action? _tooltipHidden;

    public virtual event Action TooltipShown
    {
        add => _tooltipShown += value;
        remove => _tooltipShown -= value;
    }

    public virtual event Action TooltipHidden
    {
        add => _tooltipHidden += value;
        remove => _tooltipHidden -= value;
    }

    public virtual void ShowTooltip()
    {
        View?.ShowTooltip();
        _tooltipShown?.Invoke();
    }

    public virtual void HideTooltip()
    {
        View?.HideTooltip();
        _tooltipHidden?.Invoke();
    }
}
