/*
 * Keeps tournaments in a dictionary by id, with a separate list for the order of adding; AddData
 * and RemoveData change both together. TournamentDataCreator clears IsReady, fills the store and
 * sets it again, while WaitForDataLoaded polls that flag. GetTournaments reclassifies by the clock
 * before filtering, whereas the lookups by id read the status as last stored.
 */
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Lobby.Features.Tournaments.Models;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.Data;

/// <summary>
/// The cup tournaments the player is offered. A status changes by time only when tournaments are asked for by
/// status: a running one whose end has passed becomes expired, a future one whose start has passed becomes
/// eligible, and an expired one stays so.
/// </summary>
public sealed class TournamentDataProvider(ITimeStateManager clock, GameRuntime runtime) : ITournamentDataProvider
{
    private readonly Dictionary<string, ITournamentData> _data = [];
    /// <summary>
    /// Holds the same ids as _data; InStoreOrder indexes the dictionary with each one, so an id
    /// left only here would throw.
    /// </summary>
    private readonly List<string> _order = [];

    /// <summary>
    /// Raised only by UpdateData; adding, removing, or changing a status, rank or standing does not
    /// raise it.
    /// </summary>
    public event Action<ITournamentData>? DataUpdated;

    /// <summary>
    /// Starts true, so waiting before a first creation pass returns at once.
    /// </summary>
    public bool IsReady { get; set; } = true;

    public bool HasData => _data.Count > 0;

    public IReadOnlyDictionary<string, ITournamentData> Data => _data;

    /// <summary>The stored tournaments in the order they were added.</summary>
    public IEnumerable<ITournamentData> InStoreOrder => _order.Select(id => _data[id]);

    /// <summary>
    /// Does not consult the clock, so a tournament past its end can still count as active until
    /// GetTournaments reclassifies it.
    /// </summary>
    public bool IsTournamentActive(string id) => Find(id)?.Config?.IsActive == true;

    public bool IsTournamentEligible(string id) => Find(id)?.Config?.Status == TournamentStatus.Eligible;

    public bool IsTournamentExpired(string id) => Find(id)?.Config?.Status == TournamentStatus.Expired;

    public bool HasConfiguration(string id) => _data.Count > 0 && _data.ContainsKey(id ?? string.Empty);

    public void AddData(ITournamentData? data)
    {
        // The first record for an id wins: a second one is ignored, and replacing it takes
        // UpdateData.
        if (data?.Config?.TournamentId is not { } id || !_data.TryAdd(id, data))
        {
            return;
        }

        _order.Add(id);
    }

    /// <summary>Replaces a stored record, keeping the points not yet shown, and announces it.</summary>
    public void UpdateData(ITournamentData? data)
    {
        if (data?.Config?.TournamentId is not { } id || !_data.TryGetValue(id, out var stored))
        {
            return;
        }

        if (data.State is { } state && stored.State is { } before)
        {
            // The new record comes from a creation pass, so without this copy a refresh would lose
            // the stored pending points.
            state.PendingPoints = before.PendingPoints;
        }

        // Only the value changes, so the tournament keeps its place in _order.
        _data[id] = data;
        DataUpdated?.Invoke(data);
    }

    public void UpdateStatus(string id, TournamentStatus status) => Find(id)?.UpdateStatus(status);

    public void UpdateRank(string id, long rank) => Find(id)?.UpdateRank(rank);

    public void RemoveData(string id)
    {
        if (id is not null && _data.Remove(id))
        {
            _order.Remove(id);
        }
    }

    /// <summary>
    /// Applies the standings a level result brought, entry by entry; an entry without id ends the processing and ids
    /// the store does not hold are skipped.
    /// </summary>
    public void ProcessDataFromState(IReadOnlyList<TournamentStateModel>? states)
    {
        if (states is not { Count: > 0 })
        {
            return;
        }

        foreach (var entry in states)
        {
            // For entries A, one without id, then B, A is applied and B is not; what was already
            // applied stays.
            if (entry?.Id is not { } id)
            {
                return;
            }

            // The whole standing is replaced by a new object, so a reference to the earlier state
            // no longer follows the store.
            Find(id)?.UpdateState(new TournamentState(entry.Points, entry.Rank, entry.NewPoints));
        }
    }

    public async Task WaitForDataLoaded()
    {
        // Checked once per frame. Quitting also ends the wait, so returning does not by itself
        // mean the store is ready.
        while (!IsReady && !runtime.IsQuitting)
        {
            await runtime.NextFrame();
        }
    }

    public IReadOnlyList<ITournamentData> GetTournaments(IReadOnlyCollection<TournamentStatus> requiredStatus)
    {
        ArgumentNullException.ThrowIfNull(requiredStatus);
        if (requiredStatus.Count == 0)
        {
            // Returns before any reclassification, so statuses stay as stored. A record without
            // configuration sorts as start 0.
            return [.. InStoreOrder.OrderBy(static data => data.Config?.StartTime ?? 0)];
        }

        Logger.Log("TournamentsProvider. Request to get tournaments with status: " + string.Join(",", requiredStatus), ReportLogTag.Global);
        var found = new List<ITournamentData>();
        foreach (var data in InStoreOrder)
        {
            // Must come before the filter: an active tournament just past its end is then found
            // under Expired and not under Active.
            Reclassify(data);
            if (data.Config is { } config && requiredStatus.Contains(config.Status))
            {
                found.Add(data);
            }
        }

        Logger.Log("TournamentsProvider. Returning tournaments: " + string.Join(",", found.Select(static data => data.Config?.TournamentId)), ReportLogTag.Global);
        // The sort is stable, so tournaments with equal starts keep the order they were added in.
        return [.. found.OrderBy(static data => data.Config?.StartTime ?? 0)];
    }

    public ITournamentData? GetTournamentAtIndex(int index, IReadOnlyCollection<TournamentStatus> requiredStatus)
    {
        var tournaments = GetTournaments(requiredStatus);
        // The index counts within the filtered, start-ordered list, so it can point to another
        // tournament once statuses change; out of range gives null.
        return index >= 0 && index < tournaments.Count ? tournaments[index] : null;
    }

    private void Reclassify(ITournamentData data)
    {
        if (data.Config is not { } config)
        {
            return;
        }

        // With 1 left the tournament stays active; 0 or a negative value expires it. The start
        // check below uses the same limit.
        if (config.Status == TournamentStatus.Active && clock.CalculateTimeLeft(config.EndTime) < 1)
        {
            data.UpdateStatus(TournamentStatus.Expired);
        }

        if (config.Status == TournamentStatus.Future && clock.CalculateTimeLeft(config.StartTime) < 1)
        {
            data.UpdateStatus(TournamentStatus.Eligible);
        }
    }

    private ITournamentData? Find(string? id) => id is not null && _data.TryGetValue(id, out var data) ? data : null;
}
