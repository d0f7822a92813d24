using Tumblecrest.Client.Level.Widgets.LobbyContracts;
using Tumblecrest.Client.Lobby.Features.LevelStreak.Info;

namespace Tumblecrest.Client.Lobby.Features.LevelStreak.Widgets;

public sealed class LevelStreakWidgetInitContext
{
    public required ILevelStreakService LevelStreakService { get; init; }

    public required OpenLevelStreakInfoPopupSignal OpenInfoSignal { get; init; }
}
