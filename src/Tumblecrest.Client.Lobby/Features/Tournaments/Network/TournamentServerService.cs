using Tumblecrest.Client.Lobby.DataUpdate;
using Tumblecrest.Client.Lobby.Features.Tournaments.Data;
using Tumblecrest.Client.Lobby.Features.Tournaments.Models;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.Network;

/// <summary>
/// Takes the "tournaments" section from the data updates, keeps it and has the store rebuilt from it, and sends the
/// tournament requests with the player's id of the moment. A section as the last one but for the server's clock on its
/// entries rebuilds nothing and asks for no standing again: the standings come with the level results, and a section
/// that comes on every configuration update asked for each joined tournament's status every time.
/// </summary>
public sealed class TournamentServerService(Func<string> userId, Func<ITournamentDataCreator?> creator)
    : ITournamentServerService, IUnchangedDataUpdatable<List<TournamentConfig>>
{
    private static readonly string[] Stamps = ["serverTime"];

    private List<TournamentConfig> _configurations = [];

    // Whether the store may differ from what the section last taken built: nothing built yet, a pass the switched-off
    // feature skipped, or a join or an end since, which changed the cached entries.
    private bool _changedSinceBuilt = true;

    public void RegisterWith(IDataUpdateSystem updates)
    {
        ArgumentNullException.ThrowIfNull(updates);
        updates.Register<List<TournamentConfig>>(TournamentDataConstants.TOURNAMENTS, this, dontRemoveOnRestart: true);
    }

    public List<TournamentConfig> GetConfigurations() => _configurations;

    public IReadOnlyCollection<string> StampMembers => Stamps;

    /// <summary>The new section replaces the cache, also when the creation pass is switched off.</summary>
    public Task OnDataUpdated(List<TournamentConfig> model)
    {
        _configurations = model?.Where(static config => config is not null).ToList() ?? [];
        var pass = creator();
        _changedSinceBuilt = pass is null || !TournamentDataCreator.TournamentFeatureEnabled;
        return pass is null ? Task.CompletedTask : pass.CreateTournamentData(this);
    }

    public Task OnDataUnchanged(List<TournamentConfig> model) => _changedSinceBuilt ? OnDataUpdated(model) : Task.CompletedTask;

    public Task<TournamentState?> FetchTournamentStatus(string tournamentId) =>
        new GetTournamentStatusRequest(userId(), tournamentId).SendAsync<TournamentState>();

    public async Task<TournamentLeaderboardResponseModel> FetchLeaderboardData(string tournamentId, TournamentLeaderboardPopupSource source) =>
        await new TournamentLeaderboardRequest(userId(), tournamentId, source).SendAsync<TournamentLeaderboardResponseModel>() ?? new TournamentLeaderboardResponseModel();

    public async Task<TournamentResultStateModel?> EndTournament(string tournamentId)
    {
        var answer = await new TournamentResultRequest(userId(), tournamentId).SendAsync<TournamentResultStateModel>();
        _configurations.RemoveAll(config => string.Equals(config.TournamentId, tournamentId, StringComparison.Ordinal));
        _changedSinceBuilt = true;
        return answer;
    }

    public async Task<bool> ActivateTournament(string tournamentId)
    {
        bool joined = await new TournamentActivationRequest(userId(), tournamentId).SendAsync();
        _changedSinceBuilt |= joined;
        return joined;
    }
}
