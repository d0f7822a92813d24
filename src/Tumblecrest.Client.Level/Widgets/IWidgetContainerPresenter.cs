/*
 * An empty base type, which ILevelStartWidgetsContainerPresenter_Bets extends with the choice of
 * visible widgets.
 */
namespace Tumblecrest.Client.Level.Widgets;

public interface IWidgetContainerPresenter
{
}
