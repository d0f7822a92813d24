/*
 * Puts a tooltip's show and hide commands on the widget's model.
 */
namespace Tumblecrest.Client.Level.Widgets;

public interface ISimpleTooltipWidgetModel : IWidgetModel
{
    void ShowTooltip();

    void HideTooltip();
}
