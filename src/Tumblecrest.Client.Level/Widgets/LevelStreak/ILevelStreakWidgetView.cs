namespace Tumblecrest.Client.LevelClient.Widgets.LevelStreak;

public interface ILevelStreakWidgetView : IWidgetView
{
    void Initialize(ILevelStreakWidgetModel presenter);
}
