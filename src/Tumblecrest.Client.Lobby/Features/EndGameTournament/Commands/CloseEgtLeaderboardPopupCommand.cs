using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Popups;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Commands;

/// <summary>The league ran out while its leaderboard was open: the popup goes, its listeners told as of any close.</summary>
public sealed class CloseEgtLeaderboardPopupCommand : EgtCommand
{
    protected override Task RunStep()
    {
        Find<IViewManager>()?.ClosePopup(EgtLeaderboardPopup.ScreenName);
        return Task.CompletedTask;
    }
}
