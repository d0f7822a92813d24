namespace Tumblecrest.Client.LevelClient.Widgets;

public interface IWidgetContainerPresenter
{
}
