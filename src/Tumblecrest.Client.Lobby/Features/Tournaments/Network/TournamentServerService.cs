using Tumblecrest.Client.Lobby.DataUpdate;
using Tumblecrest.Client.Lobby.Features.Tournaments.Data;
using Tumblecrest.Client.Lobby.Features.Tournaments.Models;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.Network;

/// <summary>
/// Takes the "tournaments" section from the data updates, keeps it and has the store rebuilt from it, and sends the
/// tournament requests with the player's id of the moment.
/// </summary>
public sealed class TournamentServerService(Func<string> userId, Func<ITournamentDataCreator?> creator)
    : ITournamentServerService, IDataUpdatable<List<TournamentConfig>>
{
    private List<TournamentConfig> _configurations = [];

    public void RegisterWith(IDataUpdateSystem updates)
    {
        ArgumentNullException.ThrowIfNull(updates);
        updates.Register<List<TournamentConfig>>(TournamentDataConstants.TOURNAMENTS, this, dontRemoveOnRestart: true);
    }

    public List<TournamentConfig> GetConfigurations() => _configurations;

    /// <summary>The new section replaces the cache, also when the creation pass is switched off.</summary>
    public Task OnDataUpdated(List<TournamentConfig> model)
    {
        _configurations = model?.Where(static config => config is not null).ToList() ?? [];
        return creator() is { } pass ? pass.CreateTournamentData(this) : Task.CompletedTask;
    }

    public Task<TournamentState?> FetchTournamentStatus(string tournamentId) =>
        new GetTournamentStatusRequest(userId(), tournamentId).SendAsync<TournamentState>();

    public async Task<TournamentLeaderboardResponseModel> FetchLeaderboardData(string tournamentId, TournamentLeaderboardPopupSource source) =>
        await new TournamentLeaderboardRequest(userId(), tournamentId, source).SendAsync<TournamentLeaderboardResponseModel>() ?? new TournamentLeaderboardResponseModel();

    public async Task<TournamentResultStateModel?> EndTournament(string tournamentId)
    {
        var answer = await new TournamentResultRequest(userId(), tournamentId).SendAsync<TournamentResultStateModel>();
        _configurations.RemoveAll(config => string.Equals(config.TournamentId, tournamentId, StringComparison.Ordinal));
        return answer;
    }

    public Task<bool> ActivateTournament(string tournamentId) => new TournamentActivationRequest(userId(), tournamentId).SendAsync();
}
