/*
 * Wires the league's real services together for tests, with the bench itself standing in as their
 * server and asset provider. Its settable properties are the answers, read at the moment of each
 * request, and Requests keeps what was asked in order. The other lobby services are recorded in
 * one Journal, or left null where the lifecycle is to run without them. A test usually calls Show
 * or Receive to bring in a league, Advance to move time and Run to drive asynchronous work frame
 * by frame.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Lifecycle;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Core.Signals;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Analytics;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Assets;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Data;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Join;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Lifecycle;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Lobby;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Signals;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.State;
using Tumblecrest.Client.Lobby.Features.Tournaments.Models;
using Tumblecrest.Client.Lobby.Tests.Features.Cards;
using Tumblecrest.Client.Lobby.Tests.Root.Chains;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Data;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Tests.Features.EndGameTournament;

/// <summary>
/// The league's services over a server clock the test moves, with a server that answers each request from the test's
/// table and keeps what was asked, and the lobby's services recorded in one journal.
/// </summary>
internal sealed class EgtBench : IEgtServerService, IEgtAssetsProvider, IDisposable
{
    /// <summary>
    /// In milliseconds, like Minute. It is the clock's first reading and stays fixed while the
    /// clock moves on.
    /// </summary>
    public const long ServerNow = 1_767_000_000_000;
    public const long Minute = 60_000;
    public const string LeagueId = "league_1";

    private readonly ServerTimeUpdatedSignal _serverTime = new();
    /// <summary>
    /// What GetConfiguration returns; it is empty until the first Receive, and Show does not touch
    /// it.
    /// </summary>
    private List<TournamentConfig> _cached = [];

    public EgtBench()
    {
        Clock = new TimeStateManager(_serverTime, Realtime);
        // Comes after the clock has been built, because the clock is given its server time through
        // this signal.
        _serverTime.Dispatch(ServerNow);
        Runtime = new GameRuntime(new FixedStepClock(0.1));
        Timers = new TimerService(static () => null) { TimeStateManager = Clock };
        Data = new EgtDataProvider(Result, Signals.RankChanged, Signals.Activated, Signals.DataUpdated);
        // Player is assigned only on the next line. The lambda reads it when called, so this order
        // works as long as the service does not ask for the player while it is being constructed.
        State = new EgtStateService(Data, () => Player, Clock, Restart, Signals.Reset);
        Player = Journal.Record<IPlayerDataProvider>();
        // A property is answered under its getter's name, hence the "get_" prefix. The answer is a
        // function over the bench's own property, so a test can change VillagesComplete after
        // construction.
        Journal.Answers["get_" + nameof(IPlayerDataProvider.IsAllAvailableVillagesCompleted)] = () => VillagesComplete;
        // Also read on each call, so HasLevelLeft can change between two level updates within one
        // test.
        Journal.Answers[nameof(IBlastLevelDataUpdater.UpdateLevel)] = () => Task.FromResult(HasLevelLeft);
        Observer = new EgtEventsObserver(Signals);
        // The manager and the tracker are handed over as functions, so they are fetched from the
        // journal only when the listener needs them.
        Analytics = new EgtAnalyticsEventListener(() => AnalyticsManager, Data, Observer, () => Tracker);
        JoinPopup = new EgtJoinPopupController(Runtime);
        // The functions that return null stand for services that are absent here, so code run
        // through the lifecycle has to cope without input locks, claims, flights or views.
        Lifecycle = new EgtLifecycleServices
        {
            Runtime = Runtime,
            Data = Data,
            State = State,
            Server = this,
            Signals = Signals,
            Buttons = Buttons,
            Rank = Rank,
            JoinPopup = JoinPopup,
            Timers = () => Timers,
            Input = () => null,
            Loading = () => null,
            Claims = () => null,
            Player = () => Player,
            AttemptAnalytics = () => null,
            Flights = () => null,
            Views = () => null,
            AppState = () => null,
        };
        Sequence = new EgtFinalSequence(Lifecycle);
        // The bench serves as both assets and server, so package loads and server requests end up
        // in one list and their order can be checked. Unlike the lifecycle, the initializer gets a
        // recorded input locker, which makes its locking visible in the journal.
        Initializer = new EgtInitializer(new EgtInitializerServices
        {
            Data = Data,
            Assets = this,
            Server = this,
            Analytics = Analytics,
            Signals = Signals,
            Levels = () => Journal.Record<IBlastLevelDataUpdater>(),
            Requests = () => Journal.Record<IRequestAwaiter>(),
            Input = () => Input,
        });
    }

    /// <summary>
    /// Raised by Receive alone; a test that wants the re-check to happen has to go through it.
    /// </summary>
    public event Action? DataUpdated;

    public Journal Journal { get; } = new();

    public CardSection.ManualRealtime Realtime { get; } = new();

    public TimeStateManager Clock { get; }

    public GameRuntime Runtime { get; }

    public EgtSignals Signals { get; } = new();

    public Core.AppState.ApplicationPrepareToRestartSignal Restart { get; } = new();

    public BlastLevelCompleteResultModel Result { get; } = new();

    public EgtDataProvider Data { get; }

    public EgtStateService State { get; }

    public IPlayerDataProvider Player { get; }

    public EgtEventsObserver Observer { get; }

    public EgtAnalyticsEventListener Analytics { get; }

    public EgtJoinPopupController JoinPopup { get; }

    public ButtonsToggleService Buttons { get; } = new();

    public RankController Rank { get; } = new();

    public EgtLifecycleServices Lifecycle { get; }

    public EgtFinalSequence Sequence { get; }

    public EgtInitializer Initializer { get; }

    public TimerService Timers { get; }

    /// <summary>
    /// Recorded in the same journal as the player, analytics and tracker, so the order of calls
    /// across these services can be compared.
    /// </summary>
    public IInputLockerService Input => Journal.Record<IInputLockerService>();

    public IAnalyticsManager AnalyticsManager => Journal.Record<IAnalyticsManager>();

    public ISessionProcessStateTracker Tracker => Journal.Record<ISessionProcessStateTracker>();

    /// <summary>
    /// The default lets the player count as having finished the villages; a test sets false to
    /// cover the other case.
    /// </summary>
    public bool VillagesComplete { get; set; } = true;

    public bool HasLevelLeft { get; set; }

    public bool AssetsComplete { get; set; } = true;

    /// <summary>Every request, as "status id", "activate id", "leaderboard id Source" or "end id"; "assets id" for each package load.</summary>
    public List<string> Requests { get; } = [];

    /// <summary>
    /// The answer to any status request, whatever id is asked; null stands for a player without a
    /// standing.
    /// </summary>
    public TournamentState? Status { get; set; } = new(10, 3, 0);

    public bool ActivationSucceeds { get; set; } = true;

    /// <summary>The leaderboard request fails as a lost connection would.</summary>
    public bool LeaderboardFails { get; set; }

    /// <summary>
    /// Null until a test sets it, so by default ending a league returns no result.
    /// </summary>
    public TournamentResultStateModel? EndAnswer { get; set; }

    /// <summary>
    /// Constant, because LoadAssets answers with a finished task and there is no stretch of time in
    /// which loading is under way.
    /// </summary>
    public bool IsLoading => false;

    public string JoinPopupBundleName => "join";

    public string InvitationPopupBundleName => "invitation";

    public string LeaderboardPopupBundleName => "leaderboard";

    public string LevelCompletePopupBundleName => "complete";

    public string StartLevelPopupBundleName => "start";

    public string FailedLevelPopupBundleName => "fail";

    public string OutOfLivesPopupBundleName => "lives";

    public string OutOfMovesPopupBundleName => "moves";

    public string BlastExitPopupBundleName => "quit";

    /// <summary>Moves the server clock on by as much device time.</summary>
    public void Advance(long milliseconds) => Realtime.RealtimeSinceStartup += milliseconds / 1000.0;

    /// <summary>One league entry as JSON, its window relative to the server clock.</summary>
    public static JObject Entry(string id = LeagueId, long startIn = -Minute, long endIn = 600 * Minute, bool joined = false, string status = "ACTIVE", long graceMinutes = 30,
        string type = "egt", string? minVersionFor = null, long sectionClockLag = 0)
    {
        // Times are counted from the fixed ServerNow and not from the moving clock. With the
        // defaults the league began one minute earlier and ends 600 minutes later; after
        // Advance(Minute) a new default entry is already two minutes old. A sectionClockLag of
        // 5000 puts serverTime five seconds behind ServerNow.
        var entry = JObject.FromObject(new Dictionary<string, object?>
        {
            ["id"] = id,
            ["type"] = type,
            ["status"] = status,
            ["isActive"] = joined,
            ["serverTime"] = ServerNow - sectionClockLag,
            ["startDateTime"] = ServerNow + startIn,
            ["endDateTime"] = ServerNow + endIn,
            ["gracePeriodMinutes"] = graceMinutes,
        });
        // Without a version limit the key is left out altogether and not written as null or as an
        // empty list.
        if (minVersionFor is not null)
        {
            // The reason carries its own event id, so a test can aim it at this entry or at a
            // different one.
            entry["ineligibilityReasons"] = JArray.FromObject(new[] { new { reason = "version", extraData = new { eventId = minVersionFor, name = "minVersion", value = "2.0" } } });
        }

        return entry;
    }

    /// <summary>
    /// Goes through the platform's serializer, so the entries are mapped from JSON names as
    /// received data would be and are not set up by hand.
    /// </summary>
    public static List<TournamentConfig> Read(params JObject[] entries) => new JArray(entries).ToObject<List<TournamentConfig>>(Json.Serializer)!;

    /// <summary>A new section as the data updates hand it over: the cache is replaced and the re-check subscribers are told.</summary>
    public void Receive(params JObject[] entries)
    {
        // Replaced before the event is raised, because a subscriber that calls GetConfiguration in
        // its handler has to find the new list.
        _cached = Read(entries);
        DataUpdated?.Invoke();
    }

    /// <summary>The league as the provider shows it, with or without the player's standing.</summary>
    public void Show(JObject entry, TournamentState? state = null)
    {
        // The configuration goes in first and the standing after it. Without a state, only the
        // league is known and UpdateState is not called.
        Data.Initialize(Read(entry)[0]);
        if (state is not null)
        {
            Data.UpdateState(state);
        }
    }

    /// <summary>
    /// Lets a synchronous test finish asynchronous work: the task is started, and frames are run
    /// until it completes.
    /// </summary>
    public void Run(Func<Task> work)
    {
        var task = work();
        Runtime.RunUntil(() => task.IsCompleted);
        // Rethrows the work's own exception, not one wrapped in an AggregateException, so a test
        // can assert on its type.
        task.GetAwaiter().GetResult();
    }

    public List<TournamentConfig> GetConfiguration() => _cached;

    /// <summary>
    /// Like the other requests, it is noted first and then answered with a finished task, so the
    /// caller goes on without waiting for a frame.
    /// </summary>
    public Task<ITournamentState?> FetchState(string tournamentId)
    {
        Requests.Add("status " + tournamentId);
        return Task.FromResult<ITournamentState?>(Status);
    }

    public Task<TournamentLeaderboardResponseModel> FetchLeaderboardData(string tournamentId, TournamentLeaderboardPopupSource source)
    {
        Requests.Add("leaderboard " + tournamentId + " " + source);
        // The failure travels inside the returned task and is not thrown by the call, so the
        // caller meets it on awaiting, as with a real request. The request has been noted by then,
        // so failed attempts count too.
        return LeaderboardFails ? Task.FromException<TournamentLeaderboardResponseModel>(new HttpRequestException("connection lost"))
            : Task.FromResult(new TournamentLeaderboardResponseModel());
    }

    public Task<TournamentResultStateModel?> EndTournament(string tournamentId)
    {
        Requests.Add("end " + tournamentId);
        return Task.FromResult(EndAnswer);
    }

    public Task<bool> Activate(string tournamentId)
    {
        Requests.Add("activate " + tournamentId);
        return Task.FromResult(ActivationSucceeds);
    }

    /// <summary>
    /// Noted under "assets" in the same list as the server's requests; AssetsComplete set to false
    /// plays a package that did not load in full.
    /// </summary>
    public Task<bool> LoadAssets(ITournamentConfig configuration)
    {
        Requests.Add("assets " + configuration.TournamentId);
        return Task.FromResult(AssetsComplete);
    }

    /// <summary>
    /// Leaves no trace in Requests, so a release cannot be checked through that list.
    /// </summary>
    public Task ReleaseAssets() => Task.CompletedTask;

    public string GetAssetKey(string assetName) => assetName;

    /// <summary>
    /// No sprite is supplied, and Release therefore has nothing to give back.
    /// </summary>
    public IResourcesContext<Sprite>? GetBlastBgSprite() => null;

    public void Release(IResourcesContext<Sprite>? context)
    {
    }

    public void Dispose()
    {
        // The runtime stops before the journal is closed, so calls made to recorded services
        // during shutdown still find it open.
        Runtime.Quit();
        Journal.Dispose();
    }
}
