namespace Tumblecrest.Client.LevelClient.Widgets.Goals;

public interface IGoalsWidgetModel : IWidgetModel
{
}
