/*
 * Hands the model to the animated streak view, which picks and starts its animation within this
 * call.
 */
namespace Tumblecrest.Client.Level.Widgets.LevelStreak;

public interface ILevelStreakAnimatedWidgetView : IWidgetView
{
    void Initialize(ILevelStreakAnimatedWidgetModel presenter);
}
