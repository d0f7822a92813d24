using BenchmarkDotNet.Attributes;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Lobby.Analytics;
using Tumblecrest.Client.Lobby.Analytics.DefaultProperties;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Data;

namespace Tumblecrest.Bench;

/// <summary>
/// What the caller's thread spends on one tracked event: a tutorial's step or a popup's opening (a dozen pairs) and a
/// level's end (120), with the player's defaults and stats, to the events file of a data folder and the report queue.
/// The queue holds a thousand events, so each iteration starts a fresh one and tracks fewer.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(500)]
public class AnalyticsTrackBenchmarks
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tumblecrest-track-bench", Guid.NewGuid().ToString("N"));
    private Dictionary<string, string?> _parameters = null!;
    private AnalyticsManager _analytics = null!;

    [Params(12, 120)]
    public int Pairs { get; set; }

    [GlobalSetup]
    public void Setup() => _parameters = Enumerable.Range(0, Pairs).ToDictionary(i => "parameter_" + i, i => (string?)("value " + i));

    [IterationSetup]
    public void StartQueue()
    {
        var clients = new AnalyticsClientsProvider();
        clients.Register(AnalyticsEventsFile.InDataFolder(new DataFolders(_folder)));
        var user = new UserData(new InMemoryKeyValueStorage()) { DeviceID = "bench" };
        _analytics = new AnalyticsManager(clients, new HarrowLog(null, new InMemoryKeyValueStorage()), TimeProvider.System, user);
        var stats = new StatsManager();
        _analytics.DefaultProperties!.AddFirst(new AnalyticsBlastDefaultPropertiesProvider(() => stats, () => null));
        _analytics.Track("warm_up", _parameters);
    }

    [Benchmark]
    public void Track() => _analytics.Track("tutorial_step", _parameters);

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);
}
