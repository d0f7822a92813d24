namespace Tumblecrest.Client.LevelClient.Widgets.LevelStreak;

public interface ILevelStreakAnimatedWidgetView : IWidgetView
{
    void Initialize(ILevelStreakAnimatedWidgetModel presenter);
}
