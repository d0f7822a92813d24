namespace Tumblecrest.Client.LevelClient.Widgets.Goals;

public interface IGoalsViewContext : IViewContext
{
}
