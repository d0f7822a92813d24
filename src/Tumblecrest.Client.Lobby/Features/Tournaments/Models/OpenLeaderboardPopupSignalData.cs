using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.Models;

/// <summary>A request to open a leaderboard: its source, the completion its popup sets when it closes, and the claim signal.</summary>
public sealed class OpenLeaderboardPopupSignalData(TournamentLeaderboardPopupSource source)
{
    public TaskCompletionSource<bool> PopupCloseTask { get; set; } = new();

    public Signal? ShowRewardsSignal { get; set; }

    public TournamentLeaderboardPopupSource Source { get; } = source;
}
