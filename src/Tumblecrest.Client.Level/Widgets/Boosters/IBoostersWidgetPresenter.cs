namespace Tumblecrest.Client.LevelClient.Widgets.Boosters;

public interface IBoostersWidgetPresenter : IWidgetPresenter
{
}
