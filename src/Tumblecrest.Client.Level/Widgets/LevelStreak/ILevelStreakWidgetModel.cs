/*
 * Gives the streak view the service it reads and the action behind its information button.
 */
using Tumblecrest.Client.Level.Widgets.LobbyContracts;

namespace Tumblecrest.Client.Level.Widgets.LevelStreak;

public interface ILevelStreakWidgetModel : IWidgetModel
{
    void ShowInfo();

    ILevelStreakService LevelStreak { get; }
}
