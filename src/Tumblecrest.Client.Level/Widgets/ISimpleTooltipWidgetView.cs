/*
 * Puts the same show and hide commands on the view of a tooltip widget.
 */
namespace Tumblecrest.Client.Level.Widgets;

public interface ISimpleTooltipWidgetView : IWidgetView
{
    void ShowTooltip();

    void HideTooltip();
}
