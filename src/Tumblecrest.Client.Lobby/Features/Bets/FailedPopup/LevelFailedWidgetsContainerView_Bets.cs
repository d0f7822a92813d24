using Tumblecrest.Client.Level.Widgets.LevelStreak;
using Tumblecrest.Client.Lobby.Features.Bets.Widgets;

namespace Tumblecrest.Client.Lobby.Features.Bets.FailedPopup;

/// <summary>The bets failed popup's widgets; its streak is the one a quit level loses, shown under the panel.</summary>
public sealed class LevelFailedWidgetsContainerView_Bets : BetsWidgetsContainerView
{
    public LevelStreakAnimatedWidgetView? LostStreakView
    {
        get => LevelStreakView as LevelStreakAnimatedWidgetView;
        set => LevelStreakView = value;
    }
}
