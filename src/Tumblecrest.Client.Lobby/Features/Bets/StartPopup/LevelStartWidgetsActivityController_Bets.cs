using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Client.Level.Widgets;
using Tumblecrest.Client.Level.Widgets.LobbyContracts;
using Tumblecrest.Client.Lobby.Features.Bets.Widgets;

namespace Tumblecrest.Client.Lobby.Features.Bets.StartPopup;

/// <summary>
/// The start popup's widgets: until bets unlock the goals show, or the streak in their place while it runs; once
/// unlocked neither does, and the bet row takes their place. The boosters and the bet row always show.
/// </summary>
public sealed class LevelStartWidgetsActivityController_Bets(IBetsStateProvider betsStateProvider, Func<ILevelStreakService?> levelStreak)
    : BetsWidgetsActivityController, ILevelStartWidgetsActivityController
{
    public override bool IsWidgetActive(WidgetType type)
    {
        bool unlocked = betsStateProvider.IsMinLevelReached;
        bool streak = levelStreak() is { Enabled: true };
        return type switch
        {
            WidgetType.Goals => !streak && !unlocked,
            WidgetType.LevelStreak => streak && !unlocked,
            _ => true,
        };
    }
}
