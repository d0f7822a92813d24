using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Attempts;
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Editor;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Level.StandIns;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Tests.Shared.Client;
using Tumblecrest.Tests.Shared.Client.Network;
using BlastLevelContext = Tumblecrest.Client.Core.Models.Level.BlastLevelContext;

namespace Tumblecrest.Client.Level.Tests.Sync;

/// <summary>
/// A logged-in player on the real stand-in server, and the level's reporting over it: the sync helper, the
/// level data manager, the attempts, and the counters as the login gave them.
/// </summary>
internal sealed class SyncBench : IAsyncDisposable
{
    private SyncBench(NetworkBench network, string userId)
    {
        Network = network;
        User = new UserDataProvider(userId);
        Player = new PlayerData(Stats);
        LevelService = new LevelDataServerService(new MockLevelDataDownloadManager(), User, Player, Progression, Attempts,
            new LevelAttemptCounter(Preferences, Progression), Result, Preferences);
        LevelDataManager = new LevelDataManager(LevelService);
        Helper = new BlastSyncHelper(Stats, LevelDataManager, LevelData, Completed, Progression, null, LevelContext, Rewards);
        AttemptService = new AttemptService(Completed, Session, LevelDataManager, LevelData, User, Attempts, Progression, LevelContext, null, new BlastAttemptConfigUpdatedDispatcher(ConfigUpdated));
        Completed.AddListener(item => Signalled.Add(item));
        ConfigUpdated.AddListener(() => ConfigUpdates++);
    }

    public NetworkBench Network { get; }

    public UserDataProvider User { get; }

    public StatsManager Stats { get; } = new();

    public ProgressionDataProvider Progression { get; } = new();

    public AttemptProvider Attempts { get; } = new();

    public LevelSessionDataHolder Session { get; } = new();

    public LevelDataProvider LevelData { get; } = new() { RandomSeed = 345 };

    public BlastLevelContext LevelContext { get; } = new();

    public MockBoardRewardService Rewards { get; } = new();

    public SyncCompletedSignal Completed { get; } = new();

    public BlastAttemptConfigUpdateSignal ConfigUpdated { get; } = new();

    public LevelDataServerService LevelService { get; }

    public PlayerData Player { get; }

    public InMemoryKeyValueStorage Preferences { get; } = new();

    public BlastLevelCompleteResultModel Result { get; } = new();

    public LevelDataManager LevelDataManager { get; }

    public BlastSyncHelper Helper { get; }

    public AttemptService AttemptService { get; }

    public List<SyncItem> Signalled { get; } = [];

    public int ConfigUpdates { get; private set; }

    public string SyncPath => "/api/v1/users/" + User.UserID + "/blast/sync";

    public static async Task<SyncBench> StartAsync()
    {
        var network = await NetworkBench.StartAsync(repeatLimit: 3);
        var body = await network.LogInAsync();
        var bench = new SyncBench(network, (string)body["user"]!["id"]!);
        var counters = (JObject)body["state"]!["currencies"]!;
        bench.Stats.UpdateAllStats(counters.ToObject<Tumblecrest.Client.Core.Models.State.CurrenciesModel>()!.ConvertToDictionary(), isSilent: true);

        // The level list comes before any level is played, and with it the player's current level and its event.
        bench.Run(() => bench.LevelDataManager.InitLevelsAsync());
        return bench;
    }

    /// <summary>Starts the open attempt on the stand-in, which takes a level's result only for a started attempt.</summary>
    public void StartAttempt() => StandInPlayers.StartAttempt(Network.Server, User.UserID);

    /// <summary>The body of the last report that arrived, as the server got it.</summary>
    public JObject LastEvent()
    {
        var arrived = Network.Server.RequestLog.ForPath(SyncPath);
        return (JObject)((JArray)JObject.Parse(arrived[^1].Body)["events"]!).Single();
    }

    public long Stat(StatKind kind) => Stats.GetStatValue(kind);

    public T Run<T>(Func<Task<T>> work) => Network.Run(work);

    public void Run(Func<Task> work) => Network.Run(async () =>
    {
        await work();
        return true;
    });

    /// <summary>Runs work that should fail and hands back its failure.</summary>
    public Exception? RunFailing(Func<Task> work) => Network.Run(async () =>
    {
        try
        {
            await work();
            return (Exception?)null;
        }
        catch (Exception exception)
        {
            return exception;
        }
    });

    public ValueTask DisposeAsync() => Network.DisposeAsync();
}
