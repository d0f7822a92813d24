namespace Tumblecrest.Client.LevelClient.Widgets.Goals;

public interface IGoalsWidgetView : IWidgetView
{
    void Initialize(IGoalsWidgetModel presenter, GoalsViewContext? context);
}
