/*
 * Searches the fetched rows for the current user's id and writes the rank of the first match to
 * the store, which ignores tournaments it does not hold.
 */
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Lobby.Features.Tournaments.Data;
using Tumblecrest.Client.Lobby.Features.Tournaments.State;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.Commands;

/// <summary>A fetched leaderboard gives the store the player's rank; a leaderboard without the player changes nothing.</summary>
public sealed class UpdateTournamentRankCommand : TournamentsCommand
{
    [Inject]
    public TournamentLeaderboardSignalData SignalData { get; set; } = null!;

    protected override Task Run()
    {
        string? userId = Find<IUserDataProvider>()?.UserID;
        // The row's id must be non-null before it is compared, so an unknown user (null) cannot
        // match a row without an id.
        if (SignalData?.LeaderboardData?.Users?.Find(row => row?.UserModel?.Id is { } id && id == userId) is { } own && Find<ITournamentDataProvider>() is { } store)
        {
            store.UpdateRank(SignalData.TournamentId, own.Rank);
        }

        return Task.CompletedTask;
    }
}
