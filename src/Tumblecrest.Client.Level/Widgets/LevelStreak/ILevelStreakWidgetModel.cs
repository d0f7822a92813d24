using Tumblecrest.Client.LevelClient.Widgets.StandIns;

namespace Tumblecrest.Client.LevelClient.Widgets.LevelStreak;

public interface ILevelStreakWidgetModel : IWidgetModel
{
    void ShowInfo();

    ILevelStreakService LevelStreak { get; }
}
