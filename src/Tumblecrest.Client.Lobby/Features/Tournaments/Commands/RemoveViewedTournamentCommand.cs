/*
 * Passes the removed tournament's signal to the info and leaderboard demonstrators, which are
 * looked up separately, so a missing one does not keep the other from being told.
 */
using Tumblecrest.Client.Lobby.Features.Tournaments.Demonstration;
using Tumblecrest.Client.Lobby.Features.Tournaments.State;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.Commands;

/// <summary>A tournament that left the configuration: its popups count as not viewed again.</summary>
public sealed class RemoveViewedTournamentCommand : TournamentsCommand
{
    [Inject]
    public TournamentSignalData SignalData { get; set; } = null!;

    protected override Task Run()
    {
        if (SignalData is not null)
        {
            // An exception here would skip the leaderboard call below, since the base class
            // catches only around the whole of Run.
            Find<TournamentInfoPopupDemonstrator>()?.RemoveViewedTournament(SignalData);
            Find<TournamentLeaderboardPopupDemonstrator>()?.RemoveViewedTournament(SignalData);
        }

        return Task.CompletedTask;
    }
}
