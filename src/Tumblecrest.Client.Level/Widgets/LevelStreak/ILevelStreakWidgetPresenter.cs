namespace Tumblecrest.Client.LevelClient.Widgets.LevelStreak;

public interface ILevelStreakWidgetPresenter : IWidgetPresenter
{
    event Action InfoShown;
}
