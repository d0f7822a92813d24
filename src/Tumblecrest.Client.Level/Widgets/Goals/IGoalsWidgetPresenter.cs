namespace Tumblecrest.Client.LevelClient.Widgets.Goals;

public interface IGoalsWidgetPresenter : IWidgetPresenter
{
}
