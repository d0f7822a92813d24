using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Lobby.Features.Tournaments.State;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.Popups;

/// <summary>The signals the cup tournaments' popups send.</summary>
public sealed class TournamentPopupSignals
{
    public required UnlockInputSignal Unlock { get; init; }

    public required CloseTournamentLeaderboardPopupSignal LeaderboardClosed { get; init; }

    public required CloseTournamentInfoPopupSignal InfoClosed { get; init; }

    public required OpenTournamentInfoPopupSignal OpenInfo { get; init; }

    public required TournamentEndedSignal Ended { get; init; }

    /// <summary>The cups made anew from a section: an open leaderboard asks for its list again.</summary>
    public TournamentDataCreationCompletedSignal? DataCreated { get; init; }

    /// <summary>A leaderboard answer, which the store takes the player's place from.</summary>
    public TournamentLeaderboardDataUpdatedSignal? LeaderboardUpdated { get; init; }

    /// <summary>The lobby's start of a level, bound after this feature.</summary>
    public required Func<StartLevelSignal?> StartLevel { get; init; }
}
