/*
 * Caches the leagues from the data update system and wraps the server requests about a single
 * league. After RegisterWith, each new section reaches OnDataUpdated, which replaces the cached
 * list and then raises DataUpdated, so handlers can read the new leagues through GetConfiguration.
 * EndTournament is the other writer: it removes the ended league from the cached list. The
 * player's id is read through a delegate for each request, not stored.
 */
using Tumblecrest.Client.Lobby.DataUpdate;
using Tumblecrest.Client.Lobby.Features.Tournaments.Data;
using Tumblecrest.Client.Lobby.Features.Tournaments.Models;
using Tumblecrest.Client.Lobby.Features.Tournaments.Network;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Data;

/// <summary>
/// Keeps the leagues of the "tournaments" section (entries of type "egt"; the cup tournaments read their own copy) and
/// sends the league's requests with the player's id of the moment.
/// </summary>
public sealed class EgtServerService(Func<string> userId) : IEgtServerService, IDataUpdatable<List<TournamentConfig>>
{
    private List<TournamentConfig> _configurations = [];

    public event Action? DataUpdated;

    public void RegisterWith(IDataUpdateSystem updates)
    {
        ArgumentNullException.ThrowIfNull(updates);
        updates.Register<List<TournamentConfig>>(TournamentDataConstants.TOURNAMENTS, this, dontRemoveOnRestart: true);
    }

    public List<TournamentConfig> GetConfiguration() => _configurations;

    /// <summary>
    /// A null model gives an empty list, and null entries drop out because their type cannot match.
    /// False sorts before true: leagues (start 10, active), (start 10, inactive) and (start 5,
    /// active) come out as 5 active, 10 inactive, 10 active.
    /// </summary>
    public Task OnDataUpdated(List<TournamentConfig> model)
    {
        // OrderBy is stable: leagues equal in both keys keep the server's order.
        _configurations = (model ?? []).Where(static config => string.Equals(config?.Type, EgtDataConstants.TournamentType, StringComparison.Ordinal))
            .OrderBy(static config => config.StartTime).ThenBy(static config => config.IsActive).ToList();
        DataUpdated?.Invoke();
        return Task.CompletedTask;
    }

    public async Task<ITournamentState?> FetchState(string tournamentId) =>
        await new GetTournamentStatusRequest(userId(), tournamentId).SendAsync<TournamentState>();

    public async Task<TournamentLeaderboardResponseModel> FetchLeaderboardData(string tournamentId, TournamentLeaderboardPopupSource source) =>
        await new TournamentLeaderboardRequest(userId(), tournamentId, source).SendAsync<TournamentLeaderboardResponseModel>() ?? new TournamentLeaderboardResponseModel();

    public async Task<TournamentResultStateModel?> EndTournament(string tournamentId)
    {
        try
        {
            return await new TournamentResultRequest(userId(), tournamentId).SendAsync<TournamentResultStateModel>();
        }
        finally
        {
            // Runs even when the request throws. It edits the list in place, so a caller holding
            // it from GetConfiguration sees the league vanish, and DataUpdated is not raised.
            _configurations.RemoveAll(config => string.Equals(config.TournamentId, tournamentId, StringComparison.Ordinal));
        }
    }

    public Task<bool> Activate(string tournamentId) => new TournamentActivationRequest(userId(), tournamentId, callerShowsRefusal: true).SendAsync();
}
