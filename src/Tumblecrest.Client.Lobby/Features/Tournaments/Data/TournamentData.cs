/*
 * Pairs a configuration with a standing, either of which may be null. Whole parts are swapped by
 * UpdateConfig and UpdateState, while status and rank are written into the part held, so without
 * that part the update is dropped.
 */
using Tumblecrest.Client.Lobby.Features.Tournaments.Models;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.Data;

public sealed class TournamentData(ITournamentConfig? config, ITournamentState? state) : ITournamentData
{
    public ITournamentConfig? Config { get; private set; } = config;

    public ITournamentState? State { get; private set; } = state;

    /// <summary>The configuration's id, or the empty text without one.</summary>
    public string Id => Config?.TournamentId ?? string.Empty;

    public void UpdateConfig(ITournamentConfig? config) => Config = config;

    public void UpdateState(ITournamentState? state) => State = state;

    public void UpdateStatus(TournamentStatus status) => Config?.UpdateStatus(status);

    public void UpdateRank(long rank) => State?.UpdateRank(rank);
}
