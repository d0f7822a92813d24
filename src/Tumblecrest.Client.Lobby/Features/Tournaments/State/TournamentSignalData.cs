/*
 * Carries a tournament to signal listeners; its id is read through the config and is null when
 * either is missing.
 */
using Tumblecrest.Client.Lobby.Features.Tournaments.Data;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.State;

public sealed class TournamentSignalData(ITournamentData? tournamentData)
{
    public ITournamentData? TournamentData { get; } = tournamentData;

    public string? TournamentId => TournamentData?.Config?.TournamentId;
}
