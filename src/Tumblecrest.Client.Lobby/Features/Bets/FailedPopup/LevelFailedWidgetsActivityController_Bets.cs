using Tumblecrest.Client.Core.Models.Level;
using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Client.Level.Widgets;
using Tumblecrest.Client.Level.Widgets.LobbyContracts;
using Tumblecrest.Client.Lobby.Features.Bets.Widgets;

namespace Tumblecrest.Client.Lobby.Features.Bets.FailedPopup;

/// <summary>
/// The failed popup's widgets: the goals until bets unlock, the streak only when quitting lost one, and the boosters and
/// the bet row always.
/// </summary>
public sealed class LevelFailedWidgetsActivityController_Bets(IBetsStateProvider betsStateProvider, Func<ILevelStreakService?> levelStreak,
    Func<BlastLevelContext?> levelContext) : BetsWidgetsActivityController, ILevelFailedWidgetsActivityController
{
    public override bool IsWidgetActive(WidgetType type) => type switch
    {
        WidgetType.Goals => !betsStateProvider.IsMinLevelReached,
        WidgetType.LevelStreak => FailedLevelPopup_Bets.LosesStreak(levelContext(), levelStreak()),
        _ => true,
    };
}
