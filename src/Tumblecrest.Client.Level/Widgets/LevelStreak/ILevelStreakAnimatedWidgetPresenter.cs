namespace Tumblecrest.Client.LevelClient.Widgets.LevelStreak;

public interface ILevelStreakAnimatedWidgetPresenter : IWidgetPresenter
{
}
