/*
 * The type under which the goals presenter hands itself to its view, with nothing added to
 * IWidgetModel.
 */
namespace Tumblecrest.Client.Level.Widgets.Goals;

public interface IGoalsWidgetModel : IWidgetModel
{
}
