/*
 * Hands the model to the streak view, which draws the current streak within this call.
 */
namespace Tumblecrest.Client.Level.Widgets.LevelStreak;

public interface ILevelStreakWidgetView : IWidgetView
{
    void Initialize(ILevelStreakWidgetModel presenter);
}
