using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Client.Lobby.Features.Progression;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Foundation.Utils;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Net;
using Tumblecrest.Tests.Shared.Client.Network;

namespace Tumblecrest.Client.Lobby.Tests.Features.Progression;

/// <summary>
/// A logged-in player on the real stand-in server, and starts of the game on one device: each start binds level
/// progression anew over the device's preferences, as a restart of the game does. Seeds are drawn from a known stream.
/// </summary>
internal sealed class ProgressionBench : IAsyncDisposable
{
    private readonly HttpClient _http = new();
    private readonly RestClient _rest;

    private ProgressionBench(NetworkBench network, string userId, string webToken)
    {
        Network = network;
        UserId = userId;
        WebToken = webToken;
        _rest = new RestClient(_http);
        GlobalRandom.Source = new CountingRandom();
    }

    public NetworkBench Network { get; }

    public string UserId { get; }

    public string WebToken { get; }

    /// <summary>The device's preferences, which every start shares.</summary>
    public InMemoryKeyValueStorage Device { get; } = new();

    public string DataPath { get; } = Path.Combine(Path.GetTempPath(), "tumblecrest-progression-tests", Guid.NewGuid().ToString("N"));

    public int GenerateRequests => Network.Server.RequestLog.ForPath("/api/v1/users/" + UserId + "/blast/generateLevels").Count;

    public static async Task<ProgressionBench> StartAsync()
    {
        var network = await NetworkBench.StartAsync(repeatLimit: 3);
        var body = await network.LogInAsync();
        return new ProgressionBench(network, (string)body["user"]!["id"]!, (string)body["token"]!);
    }

    /// <summary>A start of the game: level progression bound over the device's preferences, nothing asked yet.</summary>
    public Game Start() => new(this);

    /// <summary>Moves the player on behind the game's back, as another device of the player would.</summary>
    public async Task CompleteOnServerAsync(int index)
    {
        using var http = new HttpClient { BaseAddress = Network.Server.BaseAddress };
        using var request = new HttpRequestMessage(HttpMethod.Post, "/api/v1/users/" + UserId + "/blast/sync?v=4&dlb=20")
        {
            Content = new StringContent("{\"events\":[{\"index\":" + index + ",\"seed\":1,\"progressionType\":0,\"eventId\":null,\"inLevelRewards\":[],\"type\":\"LEVEL_COMPLETED\","
                + "\"IsLevelEndReason\":true,\"steps\":[],\"balanceDiff\":{\"coins\":0},\"blastEvents\":[],\"remainingMoves\":0,\"analytics\":{}}]}", System.Text.Encoding.UTF8, "application/json"),
        };
        request.Headers.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", WebToken);
        using var answer = await http.SendAsync(request);
        answer.EnsureSuccessStatusCode();
    }

    public async ValueTask DisposeAsync()
    {
        _rest.Dispose();
        _http.Dispose();
        await Network.DisposeAsync();
        try
        {
            Directory.Delete(DataPath, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
            // Nothing was cached.
        }
    }

    /// <summary>One start: the bindings of the main context's level progression, as it makes them.</summary>
    internal sealed class Game
    {
        private readonly ProgressionBench _bench;

        public Game(ProgressionBench bench)
        {
            _bench = bench;
            Injection = new InjectionBinder();
            Injection.Bind<IUserDataProvider>().ToValue(new UserDataProvider(bench.UserId), inject: false);
            var bindings = new ProgressionBindings(Injection,
                new ProgressionHost(bench.Network.Runtime, bench._rest, new ContentAddresses(bench.Network.Server.BaseAddress.ToString().TrimEnd('/') + "/"), bench.DataPath, bench.Device));
            bindings.BindBlast();
            bindings.BindLevelMeta();
        }

        public InjectionBinder Injection { get; }

        public ILevelDataManager Manager => Injection.GetInstance<ILevelDataManager>();

        public BlastLevelDataUpdater Updater => Injection.GetInstance<BlastLevelDataUpdater>();

        public CurrentLevelDataProvider Current => Injection.GetInstance<CurrentLevelDataProvider>();

        public LevelAttemptCounter Attempts => Injection.GetInstance<LevelAttemptCounter>();

        public ILevelDataProvider Holder => Injection.GetInstance<ILevelDataProvider>();

        public LevelDataServerService Service => Injection.GetInstance<LevelDataServerService>();

        public IStatsManager Stats => Injection.GetInstance<IStatsManager>();

        public void Init() => Run(() => Manager.InitLevelsAsync());

        public bool UpdateLevel() => _bench.Network.Run(() => Updater.UpdateLevel());

        /// <summary>The report a level's end sends, through the level data manager as the level's sync helper sends it.</summary>
        public void Sync(SyncReason reason, int coins = 0) => Run(() => Manager.Sync(Item(reason, Manager.CurrentLevelIndex, coins, Holder.RandomSeed), null));

        public static SyncItem Item(SyncReason reason, int index, int coins, int seed) => reason == SyncReason.LEVEL_COMPLETED
            ? new SyncItemLevelCompleted(index, new Dictionary<Core.Kinds.StatKind, long> { [Core.Kinds.StatKind.Coins] = coins }, seed, null, null, null, Core.Kinds.ProgressionType.Normal, null, 0, 1)
            : new SyncItemLevel(reason, index, seed, Core.Kinds.ProgressionType.Normal, null, null);

        public void Run(Func<Task> work) => _bench.Network.Run(async () =>
        {
            await work();
            return true;
        });
    }

    /// <summary>Seeds 101, 102, 103 … in the order they are drawn.</summary>
    private sealed class CountingRandom : IRandomSource
    {
        private int _next = 100;

        public float Value => 0.5f;

        public int Range(int minInclusive, int maxExclusive) => ++_next;
    }
}
