using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Lobby.Features.Tournaments.Models;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.Data;

/// <summary>The store of cup tournaments, in the order they were added, classified by status and time when asked.</summary>
public interface ITournamentDataProvider
{
    event Action<ITournamentData>? DataUpdated;

    /// <summary>False while a creation pass runs.</summary>
    bool IsReady { get; set; }

    bool HasData { get; }

    IReadOnlyDictionary<string, ITournamentData> Data { get; }

    bool IsTournamentActive(string id);

    bool IsTournamentEligible(string id);

    bool IsTournamentExpired(string id);

    bool HasConfiguration(string id);

    void AddData(ITournamentData? data);

    void UpdateData(ITournamentData? data);

    void UpdateStatus(string id, TournamentStatus status);

    void UpdateRank(string id, long rank);

    void RemoveData(string id);

    void ProcessDataFromState(IReadOnlyList<TournamentStateModel>? states);

    Task WaitForDataLoaded();

    /// <summary>The tournaments of the given statuses, reclassified by time first, by start time; every one for no status.</summary>
    IReadOnlyList<ITournamentData> GetTournaments(IReadOnlyCollection<TournamentStatus> requiredStatus);

    ITournamentData? GetTournamentAtIndex(int index, IReadOnlyCollection<TournamentStatus> requiredStatus);
}
