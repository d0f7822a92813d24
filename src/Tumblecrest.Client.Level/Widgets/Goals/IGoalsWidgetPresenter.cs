/*
 * Gives the goals presenter a type of its own, with nothing added to IWidgetPresenter.
 */
namespace Tumblecrest.Client.Level.Widgets.Goals;

public interface IGoalsWidgetPresenter : IWidgetPresenter
{
}
