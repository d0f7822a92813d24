using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Lobby.Analytics;
using Tumblecrest.Client.Lobby.Analytics.DefaultProperties;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Data;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Client.Lobby.Tests.Analytics;

/// <summary>
/// The parameters a tracked event leaves in the report queue: the text is written off the frame from the pairs as
/// they stood at the event, and it is the text the game's JSON library gives for the same map.
/// </summary>
public sealed class QueuedMessageTests : IDisposable
{
    private static readonly DateTimeOffset Noon = new(2026, 3, 14, 12, 30, 5, TimeSpan.Zero);
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    // Every character a value or a key may hold, in runs, besides the escapes the library writes in two letters.
    [Fact]
    public void The_text_of_any_pairs_is_the_text_the_json_library_writes_for_them()
    {
        var maps = new List<Dictionary<string, string?>>
        {
            new(),
            new() { ["only"] = null },
            new() { [""] = "", ["quote \" and \\ back"] = "tab\tnew\nline\rform\fback\b", ["sep\u2028"] = "\u0085\u2029\u007f'<>&é😀" },
        };
        for (int start = 0; start <= char.MaxValue; start += 4096)
        {
            var run = new StringBuilder();
            for (int c = start; c < start + 4096; c++)
            {
                run.Append((char)c);
            }

            maps.Add(new() { ["run_" + start] = run.ToString(), [run.ToString(0, 64)] = "key" });
        }

        foreach (var map in maps)
        {
            var text = new StringBuilder();
            ReportMessageText.Write(text, [.. map]);
            Assert.Equal(JsonConvert.SerializeObject(map, Json.Settings), text.ToString());
        }
    }

    // Each queued event keeps the defaults of its own moment, though the coins and the attempt moved on before the
    // queue wrote its text, and its text is what the library would have written for its map.
    [Fact]
    public void A_queued_event_keeps_its_own_moments_pairs_when_its_text_is_written_after_later_events()
    {
        var reports = new HarrowLog(null, new InMemoryKeyValueStorage());
        var (analytics, stats, attempt) = Manager(new AnalyticsClientsProvider(), reports);
        (string Name, Dictionary<string, string?> Parameters, long Coins, int Level)[] events =
        [
            ("level_start", new() { ["level"] = "4", ["mode"] = "bet \"x2\"\n" }, 640, 7),
            ("booster_used", new() { ["coins"] = "mine", ["empty"] = "", ["none"] = null }, 641, 7),
            ("level_end", new() { ["sep"] = "a\u2028b\u0001" }, 640, 8),
        ];

        foreach (var (name, parameters, coins, level) in events)
        {
            stats.UpdateAllStats(new Dictionary<StatKind, long> { [StatKind.Coins] = coins }, isSilent: true);
            attempt.LevelIndex = level;
            analytics.Track(name, parameters);
        }

        var queued = reports.Reports();
        Assert.Equal(events.Select(e => e.Name), queued.Select(item => item.EventName));
        for (int i = 0; i < events.Length; i++)
        {
            var map = JsonConvert.DeserializeObject<Dictionary<string, string?>>(queued[i].MessageJSON, Json.Settings)!;
            Assert.Equal(JsonConvert.SerializeObject(map, Json.Settings), queued[i].MessageJSON);
            Assert.Equal(events[i].Parameters, map.Take(events[i].Parameters.Count));
            Assert.Equal(i == 1 ? "mine" : events[i].Coins.ToString(System.Globalization.CultureInfo.InvariantCulture), map["coins"]);
            Assert.Equal(events[i].Level.ToString(System.Globalization.CultureInfo.InvariantCulture), map["level_index"]);
            Assert.Equal((i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), map[DefaultDataSetProvider.ClientIndexKey]);
        }
    }

    // A tutorial's step or a popup's opening: a dozen pairs of its own and the player's defaults, to the events file
    // and the report queue. Writing the queue's text in the frame, through the library's writers, with the numbers'
    // texts made anew, a fresh list of the pairs for the clients and a file stream for each line came to 4.0 KB an event
    // and 11.4 KB at 120 pairs.
    [Theory]
    [InlineData(12, 2200)]
    [InlineData(120, 4200)]
    public void Tracking_an_event_allocates_little_more_than_a_copy_of_its_pairs_on_the_callers_thread(int count, long bound)
    {
        var clients = new AnalyticsClientsProvider();
        var file = AnalyticsEventsFile.InDataFolder(new DataFolders(_folder.Path), new FixedClock(Noon));
        clients.Register(file);
        var reports = new HarrowLog(null, new InMemoryKeyValueStorage());
        var (analytics, _, _) = Manager(clients, reports);
        var parameters = Enumerable.Range(0, count).ToDictionary(i => "parameter_" + i, i => (string?)("value " + i));
        for (int i = 0; i < 5; i++)
        {
            analytics.Track("tutorial_step", parameters);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            analytics.Track("tutorial_step", parameters);
        }

        long perEvent = (GC.GetAllocatedBytesForCurrentThread() - before) / 20;
        Assert.True(perEvent < bound, "an event allocated " + perEvent + " B");
        Assert.Equal(25, File.ReadAllLines(file.PathFor(Noon)).Length);
    }

    // A level's end with its defaults: some 150 pairs, whose copy came to 2.4 KB on the caller's thread for each event.
    // Once the queue's save has written an event's text, its copy serves the next event; the texts stay the event's own.
    [Fact]
    public async Task An_events_copy_of_its_pairs_serves_a_later_event_once_the_queue_has_written_its_text()
    {
        var reports = new HarrowLog(_folder.Path, new InMemoryKeyValueStorage());
        var (analytics, stats, _) = Manager(new AnalyticsClientsProvider(), reports);
        var parameters = Enumerable.Range(0, 120).ToDictionary(i => "parameter_" + i, i => (string?)("value " + i));
        long least = long.MaxValue;
        for (int i = 0; i < 12; i++)
        {
            stats.UpdateAllStats(new Dictionary<StatKind, long> { [StatKind.Coins] = 100 + i }, isSilent: true);
            long before = GC.GetAllocatedBytesForCurrentThread();
            analytics.Track("level_end", parameters);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
            reports.SaveMarkedReports();
            await reports.WhenSaved().WaitAsync(TimeSpan.FromSeconds(10));
        }

        Assert.True(least < 1000, "an event of 120 pairs allocated " + least + " B");
        var queued = reports.Reports();
        for (int i = 0; i < queued.Count; i++)
        {
            var map = JsonConvert.DeserializeObject<Dictionary<string, string?>>(queued[i].MessageJSON, Json.Settings)!;
            Assert.Equal(parameters, map.Take(120));
            Assert.Equal((100 + i).ToString(System.Globalization.CultureInfo.InvariantCulture), map["coins"]);
        }
    }

    private static (AnalyticsManager Analytics, StatsManager Stats, AttemptFacts Attempt) Manager(AnalyticsClientsProvider clients, HarrowLog reports)
    {
        var user = new UserData(new InMemoryKeyValueStorage()) { DeviceID = "device-3" };
        var analytics = new AnalyticsManager(clients, reports, new FixedClock(Noon), user);
        var stats = new StatsManager();
        var attempt = new AttemptFacts { SnapshotId = "snap-1", ProgressionType = "general" };
        analytics.DefaultProperties!.AddFirst(new AnalyticsBlastDefaultPropertiesProvider(() => stats, () => attempt));
        return (analytics, stats, attempt);
    }
}
