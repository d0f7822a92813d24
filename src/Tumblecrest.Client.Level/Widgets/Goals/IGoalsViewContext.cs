/*
 * Marks a goals context; GoalsWidgetPresenter casts it to GoalsViewContext, so any other
 * implementation reaches the view as null.
 */
namespace Tumblecrest.Client.Level.Widgets.Goals;

public interface IGoalsViewContext : IViewContext
{
}
