/*
 * Plays the tournaments' server for tests and fills a store with sections whose times hang on one
 * fixed server moment. Receive parses the entries, hands this object to the creator as its service
 * and runs the runtime until the pass has ended. Requests made by the pass or by a test go into
 * Journal and are answered from Statuses, ActivationSucceeds, EndAnswer and Leaderboard, so a test
 * sets those before the call that should see them. Journal, store and clock last for the whole
 * life of the object, so several Receive calls build on one another.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Client.Core.Signals;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Lobby.Features.Tournaments.Data;
using Tumblecrest.Client.Lobby.Features.Tournaments.Models;
using Tumblecrest.Client.Lobby.Features.Tournaments.Network;
using Tumblecrest.Client.Lobby.Features.Tournaments.State;
using Tumblecrest.Client.Lobby.Tests.Features.Cards;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Data;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Tests.Features.Tournaments;

/// <summary>
/// "tournaments" sections written as the server writes them, over a server clock the test moves, with the store, its
/// creation pass and a server that answers each request from the test's table and keeps what was asked.
/// </summary>
internal sealed class TournamentSection : ITournamentServerService, IDisposable
{
    /// <summary>
    /// Server times count in milliseconds, while the realtime behind Advance counts in seconds:
    /// Advance(Minute) adds 60.0 to it.
    /// </summary>
    public const long ServerNow = 1_767_000_000_000;
    public const long Minute = 60_000;

    private readonly ServerTimeUpdatedSignal _serverTime = new();
    /// <summary>
    /// Initializers run in the order they are written, so the scope is entered before the settings
    /// are installed and before anything the constructor body builds.
    /// </summary>
    private readonly IDisposable _scope = new AppScope("tournaments").Enter();
    private readonly IDisposable _settings = SettingsData.Install(SettingsStores.InMemory());
    private List<TournamentConfig> _cached = [];

    public TournamentSection()
    {
        Clock = new TimeStateManager(_serverTime, Realtime);
        // Dispatched only after the clock has been given the signal; sent earlier, there would be
        // no clock to take the time from it.
        _serverTime.Dispatch(ServerNow);
        Runtime = new GameRuntime(new FixedStepClock(0.1));
        Store = new TournamentDataProvider(Clock, Runtime);
        Creator = new TournamentDataCreator(Store, Completed, Removed);
        // Asks the store at the moment of the signal, so the entry shows whether the configuration
        // was still there then, as in "removed cup stored False". It shares the journal with the
        // requests, which keeps their order visible.
        Removed.AddListener(data => Journal.Add("removed " + data.TournamentId + " stored " + Store.HasConfiguration(data.TournamentId!)));
    }

    public CardSection.ManualRealtime Realtime { get; } = new();

    public TimeStateManager Clock { get; }

    public GameRuntime Runtime { get; }

    public TournamentDataProvider Store { get; }

    public TournamentDataCreator Creator { get; }

    public TournamentDataCreationCompletedSignal Completed { get; } = new();

    public TournamentRemovedSignal Removed { get; } = new();

    public InMemoryKeyValueStorage Preferences { get; } = new();

    /// <summary>Every request, as "status id", "activate id", "leaderboard id Source" or "end id".</summary>
    public List<string> Journal { get; } = [];

    public Dictionary<string, TournamentState> Statuses { get; } = [];

    public bool ActivationSucceeds { get; set; } = true;

    /// <summary>
    /// Null until a test sets it, so ending a tournament brings no result by default.
    /// </summary>
    public TournamentResultStateModel? EndAnswer { get; set; }

    public TournamentLeaderboardResponseModel Leaderboard { get; set; } = new();

    /// <summary>Moves the server clock on by as much device time.</summary>
    public void Advance(long milliseconds) => Realtime.RealtimeSinceStartup += milliseconds / 1000.0;

    /// <summary>One entry as JSON: its id, type, status and window relative to the server clock.</summary>
    public static JObject Entry(string id, string? status = "ACTIVE", long startIn = -Minute, long endIn = 60 * Minute, bool joined = false, string? type = "tournament",
        long blockMinutes = 30, string showMode = "one_time") =>
        JObject.FromObject(new Dictionary<string, object?>
        {
            ["id"] = id,
            ["type"] = type,
            ["status"] = status,
            ["isActive"] = joined,
            ["serverTime"] = ServerNow,
            ["startDateTime"] = ServerNow + startIn,
            ["endDateTime"] = ServerNow + endIn,
            ["settings"] = new Dictionary<string, object> { ["tournamentBlockLastMinutes"] = blockMinutes, ["showPopupEveryLaunch"] = showMode, ["tournamentRewardExpirationDays"] = 0 },
            ["clientAssets"] = new[] { new { name = "tournament_badge", value = "/static/tournaments/" + id + "/tournament_badge.zip" } },
        });

    /// <summary>
    /// Goes through the JSON serializer instead of building the models by hand, so field names and
    /// conversions are exercised as well.
    /// </summary>
    public static List<TournamentConfig> Read(params JObject[] entries) => new JArray(entries).ToObject<List<TournamentConfig>>(Json.Serializer)!;

    /// <summary>A new section, as the data updates hand it over, and its creation pass run to its end.</summary>
    public void Receive(params JObject[] entries)
    {
        // Set before the pass starts, because the creator is handed this object and
        // GetConfigurations returns this list. It replaces the former section whole: an entry left
        // out of the next call is no longer offered.
        _cached = Read(entries);
        var pass = Creator.CreateTournamentData(this);
        Runtime.RunUntil(() => pass.IsCompleted);
        // A failed pass also counts as completed; taking its result throws its exception here, in
        // the test that caused it.
        pass.GetAwaiter().GetResult();
    }

    public List<TournamentConfig> GetConfigurations() => _cached;

    public Task<TournamentState?> FetchTournamentStatus(string tournamentId)
    {
        Journal.Add("status " + tournamentId);
        // An id without an entry is answered with null, not with an error.
        return Task.FromResult(Statuses.TryGetValue(tournamentId, out var state) ? state : null);
    }

    public Task<TournamentLeaderboardResponseModel> FetchLeaderboardData(string tournamentId, TournamentLeaderboardPopupSource source)
    {
        Journal.Add("leaderboard " + tournamentId + " " + source);
        return Task.FromResult(Leaderboard);
    }

    public Task<TournamentResultStateModel?> EndTournament(string tournamentId)
    {
        Journal.Add("end " + tournamentId);
        return Task.FromResult(EndAnswer);
    }

    public Task<bool> ActivateTournament(string tournamentId)
    {
        Journal.Add("activate " + tournamentId);
        return Task.FromResult(ActivationSucceeds);
    }

    public ITournamentData Get(string id) => Store.Data[id];

    public void Dispose()
    {
        // Taken down in the reverse of the set-up, so the runtime quits while its settings and
        // scope are still in place.
        Runtime.Quit();
        _settings.Dispose();
        _scope.Dispose();
    }
}
