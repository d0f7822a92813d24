/*
 * Lets others follow a tooltip through one event for showing and one for hiding.
 */
namespace Tumblecrest.Client.Level.Widgets;

public interface ISimpleTooltipWidgetPresenter : IWidgetPresenter
{
    event Action TooltipShown;

    event Action TooltipHidden;
}
