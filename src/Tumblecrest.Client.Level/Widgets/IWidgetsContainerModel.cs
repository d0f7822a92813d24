namespace Tumblecrest.Client.LevelClient.Widgets;

public interface IWidgetsContainerModel
{
    void SetView(IWidgetsContainerView view);
}
