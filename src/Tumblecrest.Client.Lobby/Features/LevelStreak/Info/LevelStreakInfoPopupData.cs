using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Level.Widgets.LobbyContracts;

namespace Tumblecrest.Client.Lobby.Features.LevelStreak.Info;

/// <summary>What the streak's information popup reads, and whom it tells that it closed or that play was pressed.</summary>
public sealed class LevelStreakInfoPopupData
{
    public required ILevelStreakService StreakService { get; init; }

    /// <summary>Brings the level-start popup back once this one has closed.</summary>
    public required StartLevelSignal ShowStartGamePopupSignal { get; init; }

    public required LevelStreakInfoPopupCloseSignal ClosePopupSignal { get; init; }

    public required LevelStreakInfoPopupClickedSignal ClickPopupSignal { get; init; }
}
