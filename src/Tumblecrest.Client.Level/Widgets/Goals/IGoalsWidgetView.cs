/*
 * Lets the presenter hand itself and its context to the goals view, which rebuilds its row on each
 * call.
 */
namespace Tumblecrest.Client.Level.Widgets.Goals;

public interface IGoalsWidgetView : IWidgetView
{
    void Initialize(IGoalsWidgetModel presenter, GoalsViewContext? context);
}
