/*
 * Gives the animated streak presenter a type of its own, with nothing added to IWidgetPresenter.
 */
namespace Tumblecrest.Client.Level.Widgets.LevelStreak;

public interface ILevelStreakAnimatedWidgetPresenter : IWidgetPresenter
{
}
