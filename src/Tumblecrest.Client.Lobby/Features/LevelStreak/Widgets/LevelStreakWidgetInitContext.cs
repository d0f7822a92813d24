using Tumblecrest.Client.Level.Widgets.LobbyContracts;
using Tumblecrest.Client.Lobby.Features.LevelStreak.Info;

namespace Tumblecrest.Client.Lobby.Features.LevelStreak.Widgets;

public sealed class LevelStreakWidgetInitContext
{
    public required ILevelStreakService LevelStreakService { get; init; }

    public required OpenLevelStreakInfoPopupSignal OpenInfoSignal { get; init; }

    /// <summary>The game's one streak presenter, which every popup's streak view is handed to; none makes one per popup.</summary>
    public Level.Widgets.LevelStreak.LevelStreakWidgetPresenter? Presenter { get; init; }
}
