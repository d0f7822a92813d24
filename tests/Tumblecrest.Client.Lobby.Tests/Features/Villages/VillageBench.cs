/*
 * Sets up everything a village purchase needs and runs it frame by frame against a scripted
 * loopback server. The constructor enters a scope, starts the server, points the network layer at
 * it, fills the injector and binds the command chains last. A purchase takes the stars, dispatches
 * the upgrade signal on the main thread and steps frames until no command run is active. The
 * server's answer reaches the scripted player as a state, which sets the stars, level and
 * buildings that a test then reads. The stats, player, village data and chest are single instances
 * shared by the injector and the test.
 */
using System.Diagnostics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Buffs;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Core.Network;
using Tumblecrest.Client.Core.Network.ErrorHandlers;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Client.Core.StandIns;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Client.Lobby.Features.Villages.Chest;
using Tumblecrest.Client.Lobby.Features.Villages.Model;
using Tumblecrest.Client.Lobby.Features.Villages.Service;
using Tumblecrest.Client.Lobby.Features.Villages.Wiring;
using Tumblecrest.Client.Lobby.LoadingScreens;
using Tumblecrest.Client.Lobby.Tests.Root.Chains;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Net;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Tests.Features.Villages;

/// <summary>
/// The purchase chain of the task list as the lobby binds it, on a headless frame loop, its requests going to a server
/// on loopback that answers as the test scripts it. The lobby's services at the edge are recorded in one journal; the
/// village's own (prices, chest, activity tracker, stars) are real. The player starts in the first of three villages,
/// the first two of one story, with 20 stars.
/// </summary>
internal sealed class VillageBench : IDisposable
{
    public const string UserId = "player-1";
    public const string UpgradePath = "/api/v1/users/" + UserId + "/village/upgrade";
    /// <summary>
    /// Measured in real time, not in frames, because the answers come over a real socket.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly IDisposable _scope;
    private readonly IDisposable _settings;
    private readonly HttpClient _http = new();
    private readonly RestClient _rest;

    /// <summary>Made on the test's own thread, which then runs the frames: its application scope and settings are the test's.</summary>
    public VillageBench(string scopeName)
    {
        // The scope is entered before the settings are installed, and both are undone in reverse
        // order at the end of disposal.
        _scope = new AppScope(scopeName).Enter();
        _settings = SettingsData.Install(SettingsStores.InMemory());
        Journal = new Journal();
        // Started on the thread pool and waited for here, since a constructor cannot await. On the
        // pool, the continuations do not need the thread that is blocked.
        Server = Task.Run(UpgradeServer.StartAsync).GetAwaiter().GetResult();
        // Each step counts as a sixtieth of a second however long it really takes, so waits inside
        // the chain depend on the number of frames.
        Runtime = new GameRuntime(new FixedStepClock(1.0 / 60));
        _rest = new RestClient(_http);
        var network = new NetworkContext(Server.BaseAddress, _rest, new RuntimeNetworkScheduler(Runtime), new DoNothingErrorHandler())
        {
            InputLockerService = new InputLockerServiceMock(),
            RepeatLimit = 2,
        };
        // Requests take their network context from this static call, so it has to come before the
        // first purchase, and a later bench replaces it.
        BaseNetworkRequest.Init(network);

        var injection = Binders.Injection;
        injection.Bind<GameRuntime>().ToValue(Runtime, inject: false);
        // These services are only recorded: a call on them becomes an entry in the journal, whose
        // order a test can compare.
        Bind<IHudVisibilityService>();
        Bind<ISwipeManager>();
        Bind<IInputLockerService>();
        Bind<IBaseBadgeServiceBridge>();
        Bind<IViewManager>();
        Bind<IVillageService>();
        Bind<Client.Lobby.Features.Villages.View.IBuildButtonNotificationCounterController>();
        // Stock the player before anything can read the balance. The scripted player gets the same
        // stats object, so stars set by a server state and stars spent by a purchase meet in one
        // number.
        Stats.UpdateStatByKind(StatKind.Stars, 20, true, StatViewAnimationType.None);
        injection.Bind<IStatsManager>().ToValue(Stats, inject: false);
        Player = new ScriptedPlayer(Stats);
        injection.Bind<IPlayerDataProvider>().ToValue(Player, inject: false);
        injection.Bind<IUserDataProvider>().ToValue(new UserDataProvider(UserId), inject: false);
        injection.Bind<IVillageStateManager>().ToValue(VillageState, inject: false);
        injection.Bind<VillageScreenStateTracker>().ToValue(Tracker, inject: false);
        // The data provider and the binding two lines on share one cache manager, so what a
        // command stores through one is seen through the other. The storage is in memory and new
        // for each bench.
        Villages = new VillageDataProvider { CacheManager = new VillageDataCacheManager(new InMemoryKeyValueStorage()), PlayerDataProvider = Player };
        injection.Bind<VillageDataProvider>().ToValue(Villages, inject: false);
        injection.Bind<VillageDataCacheManager>().ToValue(Villages.CacheManager, inject: false);
        injection.Bind<IVillageRewardDataProvider>().ToValue(Chest, inject: false);
        // Each pair is a village's index and its story: villages 0 and 1 belong to story 0 and
        // village 2 to story 1. Going from 0 to 1 therefore stays within a story, while going from
        // 1 to 2 crosses into the next.
        injection.Bind<VillageResourcesManager>().ToValue(new VillageResourcesManager { WorldData = [new IslandInfo(0, 0), new IslandInfo(1, 0), new IslandInfo(2, 1)] }, inject: false);
        injection.Bind<PopupsConfig>().ToValue(new PopupsConfig(), inject: false);
        injection.Bind<HideHudSignal>().ToSingleton();
        injection.Bind<ShowHudSignal>().ToSingleton();
        injection.Bind<CompleteVillageSignal>().ToSingleton();
        injection.Bind<CompleteStorySignal>().ToSingleton();
        // The loading screen and then the chains are bound once the services and signals above are
        // in the injector.
        LoadingScreen.Use(injection);
        VillageUpgradeChains.Bind(Binders.Commands);
    }

    public UpgradeServer Server { get; }

    public GameRuntime Runtime { get; }

    public Binders Binders { get; } = new();

    public Journal Journal { get; }

    /// <summary>
    /// Created by its initializer, before the constructor's body runs, which is why the body can
    /// use it straight away. The same holds for the binders, the village state, the tracker and the
    /// chest.
    /// </summary>
    public MockStatsManager Stats { get; } = new();

    public ScriptedPlayer Player { get; }

    public VillageStates VillageState { get; } = new();

    public VillageScreenStateTracker Tracker { get; } = new();

    public VillageDataProvider Villages { get; }

    public VillageRewardDataProvider Chest { get; } = new();

    public T Get<T>() => Binders.Injection.GetInstance<T>();

    /// <summary>Buys the item as the task list does: the stars come off at once, then the chain runs to its end.</summary>
    public UpgradeVillageSignalContext Buy(VillagePriceData item)
    {
        var context = new UpgradeVillageSignalContext(item);
        // Taken before the request is sent, as a spend on trust: with 20 stars and a price of 5
        // the balance is 15 until the server's state overwrites it. The price is not compared with
        // the balance, so a test can buy what the player cannot afford.
        Stats.UpdateStatByKind(StatKind.Stars, Stats.GetStatValue(StatKind.Stars) - item.Price, false, StatViewAnimationType.None);
        // Only queued here. The dispatch happens in the first frame that the next line runs.
        Runtime.MainThread.Enqueue(() => Get<UpgradeVillageSignal>().Dispatch(context));
        StepUntil(() => Binders.Commands.ActiveRunCount == 0);
        return context;
    }

    /// <summary>
    /// Runs frames on the calling thread until the condition holds, and throws once the patience is
    /// used up, so a chain that hangs fails its test instead of blocking it.
    /// </summary>
    public void StepUntil(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        // One frame runs before the first look at the condition. Without it a purchase would seem
        // finished at once, as no run is active until the queued dispatch has been carried out.
        Runtime.RunFrames(1);
        while (!condition())
        {
            if (clock.Elapsed > Patience)
            {
                throw new TimeoutException("[VillageBench] the condition did not hold within " + Patience.TotalSeconds + " s");
            }

            Runtime.Step();
            // Gives other threads, such as those serving the loopback request, a chance to run
            // between frames.
            Thread.Yield();
        }
    }

    /// <summary>The upgrade's answer with a state of the given stars and village, and the rest of the village on offer.</summary>
    public static string Answer(bool success, int stars, int villageLevel = 0, string nextPrices = "{\"total\":6,\"completed\":2,\"starsToFinish\":20,\"prices\":[{\"id\":\"3\",\"index\":2,\"name\":\"windmill\",\"price\":5}]}",
        bool isCompleted = false, string rewards = "null", string pendingRewards = "[]", long serverTime = 0) =>
        "{\"state\":{\"serverTime\":" + serverTime + ",\"currencies\":{\"stars\":" + stars + "},\"village\":{\"level\":" + villageLevel + ",\"structures\":[]},\"pendingRewards\":" + pendingRewards + "},"
        + "\"villageUpgrade\":{\"success\":" + (success ? "true" : "false") + ",\"isCompleted\":" + (isCompleted ? "true" : "false") + ",\"reason\":\"" + (success ? string.Empty : "not enough stars")
        + "\",\"nextPrices\":" + nextPrices + ",\"rewards\":" + rewards + "}}";

    /// <summary>
    /// Clients are closed before the server they talk to, and the REST client before the HTTP
    /// client it was given. Settings and scope come last, in the reverse of the order in which they
    /// were set up.
    /// </summary>
    public void Dispose()
    {
        Journal.Dispose();
        _rest.Dispose();
        _http.Dispose();
        Task.Run(() => Server.DisposeAsync().AsTask()).GetAwaiter().GetResult();
        _settings.Dispose();
        _scope.Dispose();
    }

    private void Bind<T>() where T : class => Binders.Injection.Bind<T>().ToValue(Journal.Record<T>(), inject: false);

    /// <summary>The player as far as the purchase reads it: a state sets the stars and the village, as the real player data does.</summary>
    internal sealed class ScriptedPlayer(MockStatsManager stats) : IPlayerDataProvider
    {
        public event Action<int>? VillageUpdated;

        public event Action<string?>? CountryUpdated;

        public List<StateModel> States { get; } = [];

        public int VillageLevel { get; private set; }

        public bool IsAllAvailableVillagesCompleted { get; set; }

        public int[]? CurrentVillageCompletedBuildings { get; private set; } = [];

        public PendingReward[]? PendingRewards { get; private set; }

        public long ServerTime => 0;

        public string? AvatarId => null;

        public string? PlayerName => null;

        public string BundleVersion => string.Empty;

        /// <summary>
        /// Applies a server state as the new truth, and ignores null completely: nothing is
        /// recorded and no event is raised.
        /// </summary>
        public void UpdateData(StateModel? state)
        {
            if (state is null)
            {
                return;
            }

            // Every applied state is kept in order, so a test can tell how many arrived and what
            // they held.
            States.Add(state);
            // A state without currencies counts as zero stars; the old balance is not kept.
            stats.UpdateStatByKind(StatKind.Stars, state.Currencies?.Stars ?? 0, false, StatViewAnimationType.None);
            // The fallbacks differ. A state without a village keeps the level but empties the list
            // of buildings, and one without pending rewards sets them to null rather than to an
            // empty array.
            VillageLevel = state.Village?.Level ?? VillageLevel;
            CurrentVillageCompletedBuildings = state.Village?.Structures ?? [];
            PendingRewards = state.PendingRewards?.ToArray();
            // Raised only after all the values are set, so a listener that reads the player back
            // sees the new state. Both events are raised for each state, even when the level has
            // not changed.
            VillageUpdated?.Invoke(VillageLevel);
            CountryUpdated?.Invoke(null);
        }

        public void UpdateBuffData(IBuffsModel? buffs)
        {
        }
    }

    /// <summary>
    /// Holds the three progress flags exactly as the chain last set them, so a test can read them
    /// when the chain has ended. A build is never reported as running.
    /// </summary>
    internal sealed class VillageStates : IVillageStateManager
    {
        public bool InBuild => false;

        public bool IsLevelUpSequence { get; private set; }

        public bool IsCompleteVillageInProcess { get; private set; }

        public bool IsStoryComplete { get; private set; }

        public void SetLevelUpSequence(bool value) => IsLevelUpSequence = value;

        public void SetCompleteVillageInProcess(bool value) => IsCompleteVillageInProcess = value;

        public void SetStoryComplete(bool value) => IsStoryComplete = value;
    }
}
