using Tumblecrest.Client.Lobby.Features.Tournaments.Models;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Popups;

/// <summary>What the league's leaderboard opens with: its rows, why it opened, the time left and whom to tell how it closed.</summary>
public sealed class EgtLeaderboardPopupData
{
    public required TournamentLeaderboardPopupSource Source { get; init; }

    public required TournamentLeaderboardResponseModel Response { get; init; }

    public ITournamentConfig? Configuration { get; init; }

    public required string UserId { get; init; }

    public required Func<TimeSpan> TimeToEnd { get; init; }

    /// <summary>Told once, however the popup closes.</summary>
    public required Action<TournamentPopupCloseAction> Closed { get; init; }

    /// <summary>Told when the countdown reaches the league's end while the popup is open.</summary>
    public Action? TimerExpired { get; init; }

    /// <summary>The end screen: left only by its continue button, with no countdown.</summary>
    public bool IsFinal => Source == TournamentLeaderboardPopupSource.TournamentEnd;
}
