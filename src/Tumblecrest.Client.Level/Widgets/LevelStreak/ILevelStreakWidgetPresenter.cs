/*
 * Adds an event raised once the streak's information popup has been asked for.
 */
namespace Tumblecrest.Client.Level.Widgets.LevelStreak;

public interface ILevelStreakWidgetPresenter : IWidgetPresenter
{
    event Action InfoShown;
}
