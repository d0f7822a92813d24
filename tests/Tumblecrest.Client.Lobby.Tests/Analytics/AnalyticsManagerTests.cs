/*
 * Checks how AnalyticsManager hands one tracked event to its registered clients and the report
 * queue, and how AnalyticsEventsFile turns an event into a line of JSON. Most tests register sinks
 * in a provider, build a manager over it with a fixed clock, track events and read the file, the
 * queue or the recording sink. Others call the file's Send directly to look at allocation and
 * value kinds. Sinks are served in the order they were registered, which the tests with a failing
 * and a nesting sink depend on. Each case works in its own temporary folder, removed by Dispose.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Lobby.Analytics;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Data;
using Tumblecrest.Platform.Device;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Client.Lobby.Tests.Analytics;

public sealed class AnalyticsManagerTests : IDisposable
{
    /// <summary>
    /// Fixed so that file names and time texts can be compared exactly: this moment gives
    /// events-2026-03-14.jsonl and "2026-03-14 12:30:05 UTC".
    /// </summary>
    private static readonly DateTimeOffset Noon = new(2026, 3, 14, 12, 30, 5, TimeSpan.Zero);
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Each_event_lands_as_one_json_line_in_the_data_folders_analytics_directory_and_in_the_report_queue()
    {
        var folders = new DataFolders(_folder.Path);
        var clients = new AnalyticsClientsProvider();
        clients.Register(AnalyticsEventsFile.InDataFolder(folders, new FixedClock(Noon)));
        var reportLogger = new HarrowLog(null, new InMemoryKeyValueStorage());
        var analytics = new AnalyticsManager(clients, reportLogger, new FixedClock(Noon));

        // The quotes inside the mode value must be escaped in the file, or the line would no
        // longer parse as JSON.
        analytics.Track("level_start", new Dictionary<string, string?> { ["level"] = "12", ["mode"] = "bet \"x2\"" });
        analytics.Track("app_open");
        analytics.TrackImmediate("loading_finished", new Dictionary<string, string?> { ["flow_id"] = null });

        // The date in the name comes from the clock given to the events file, not from the day the
        // test runs.
        string file = Path.Combine(folders.DataPath, "analytics", "events-2026-03-14.jsonl");
        var lines = File.ReadAllLines(file).Select(JObject.Parse).ToList();
        Assert.Equal(["level_start", "app_open", "loading_finished"], lines.Select(line => (string)line["event"]!));
        Assert.Equal("bet \"x2\"", (string)lines[0]["params"]!["mode"]!);
        Assert.Equal("12", (string)lines[0]["params"]!["level"]!);
        Assert.Empty((JObject)lines[1]["params"]!);
        // A null parameter is kept as a JSON null under its key. Checking the token type tells
        // that apart from an empty string and from the text "null".
        Assert.Equal(JTokenType.Null, lines[2]["params"]!["flow_id"]!.Type);
        Assert.All(lines, line => Assert.Equal("2026-03-14 12:30:05 UTC", (string)line["time"]!));

        Assert.Equal(["level_start", "app_open", "loading_finished"], reportLogger.Reports().Select(report => report.EventName));
        Assert.Equal("12", (string)JObject.Parse(reportLogger.Reports()[0].MessageJSON)["level"]!);
        Assert.Empty(JObject.Parse(reportLogger.Reports()[1].MessageJSON));
        // The last event went through TrackImmediate, and by the end the queue must have been
        // asked to flush.
        Assert.True(reportLogger.FlushRequested);
    }

    // A level's end sends events with a hundred parameters and more from its frames: building each line as text and
    // then as bytes allocated 23 KB for one of them. The line goes into one buffer, kept, as UTF-8 straight away. A
    // line shorter than the file stream's own buffer (a level's start event) made the stream allocate its 4 KB.
    [Theory]
    [InlineData(120)]
    [InlineData(12)]
    public void The_events_file_writes_an_event_without_building_its_line_anew_and_the_line_reads_back_whole(int count)
    {
        var file = new AnalyticsEventsFile(_folder.Path, new FixedClock(Noon));
        // Index 7 carries null; the others carry a non-ASCII letter, quotes, a line feed and a
        // backslash. A raw line feed would split the line and upset the line count below, and
        // wrong escaping or encoding would change the values read back.
        KeyValuePair<string, object?>[] parameters = [.. Enumerable.Range(0, count)
            .Select(i => new KeyValuePair<string, object?>("parameter_" + i, i == 7 ? null : "vålue \"" + i + "\"\n\\ " + new string('x', 20)))];
        // One send before measuring lets the file set up its buffer and stream, so that first cost
        // stays out of the measured sends.
        file.Send("level_attempt_end", parameters);

        // The quietest of a few sends: a busy process now and then charges a one-off of the runtime's to one of them.
        int sent = 1;
        // The number of runs is up to Quietest, so the action counts its own sends; sent starts at
        // 1 for the send above and must match the lines in the file.
        long allocated = Allocations.Quietest(() =>
        {
            file.Send("level_attempt_end", parameters);
            sent++;
        });

        string[] lines = File.ReadAllLines(file.PathFor(Noon));
        Assert.Equal(sent, lines.Length);
        var line = JObject.Parse(lines[^1]);
        Assert.Equal("level_attempt_end", (string)line["event"]!);
        Assert.Equal("2026-03-14 12:30:05 UTC", (string)line["time"]!);
        Assert.Equal(parameters.Select(pair => pair.Key), ((JObject)line["params"]!).Properties().Select(property => property.Name));
        Assert.Equal(parameters.Select(pair => (string?)pair.Value), ((JObject)line["params"]!).Properties().Select(property => (string?)property.Value));
        // The limit lies below both a 4 KB stream buffer and a line built as text, so the return
        // of either would fail here.
        Assert.True(allocated < 2048, "writing the line allocated " + allocated + " B");
    }

    [Theory]
    [InlineData(true, "true")]
    [InlineData(12L, "12")]
    [InlineData(1.1f, "1.1")]
    [InlineData(0.25, "0.25")]
    [InlineData(double.NaN, "\"NaN\"")]
    [InlineData('x', "\"x\"")]
    public void A_value_that_is_no_text_is_written_as_its_json_kind_and_one_without_any_as_its_text(object value, string json)
    {
        var file = new AnalyticsEventsFile(_folder.Path, new FixedClock(Noon));

        file.Send("values", [new KeyValuePair<string, object?>("value", value)]);

        // The raw text is searched instead of a parsed value because the kind is the point: 12
        // must stand without quotes, while NaN, which JSON numbers cannot express, must have them.
        Assert.Contains("\"params\":{\"value\":" + json + "}", File.ReadAllText(file.PathFor(Noon)), StringComparison.Ordinal);
    }

    [Fact]
    public void A_client_that_fails_is_logged_and_the_clients_after_it_still_get_the_event()
    {
        using var log = new LogCapture();
        var clients = new AnalyticsClientsProvider();
        var recorded = new RecordingAnalyticsSink();
        // The failing sink is registered first on purpose; behind the recorder it could not show
        // that later clients are still served.
        clients.Register(new FailingSink());
        clients.Register(recorded);
        var analytics = new AnalyticsManager(clients, null, new FixedClock(Noon));

        analytics.Track("store_open", new Dictionary<string, string?> { ["source"] = "hud" });

        Assert.Equal("hud", Assert.Single(recorded.Named("store_open"))["source"]);
        Assert.Contains(log.Errors, line => line.Contains("FailingSink failed on store_open", StringComparison.Ordinal));
    }

    // The clients are sent a list kept from one event to the next; a client that tracks an event of its own while it
    // is sent one must not empty or change the list the clients after it are still to get.
    [Fact]
    public void An_event_tracked_by_a_client_while_it_is_sent_one_leaves_that_event_whole_for_the_clients_after_it()
    {
        var clients = new AnalyticsClientsProvider();
        var recorded = new RecordingAnalyticsSink();
        // Declared as null first because the nesting sink's callback needs the manager, while the
        // manager needs the provider that holds the sink. The callback runs only on a send, when
        // the variable is set.
        AnalyticsManager? analytics = null;
        clients.Register(new NestingSink(() => analytics!.Track("store_seen", new Dictionary<string, string?> { ["from"] = "client", ["order"] = "2" })));
        clients.Register(recorded);
        analytics = new AnalyticsManager(clients, null, new FixedClock(Noon));

        // The nesting sink gets store_open first and tracks store_seen from inside that send. The
        // inner event passes through both sinks before the outer one reaches the recorder, so
        // store_seen is recorded ahead of store_open.
        analytics.Track("store_open", new Dictionary<string, string?> { ["source"] = "hud" });
        analytics.Track("store_close");

        Assert.Equal(["store_seen", "store_open", "store_close"], recorded.Events.Select(e => e.Name));
        Assert.Equal(["from=client", "order=2"], recorded.Events[0].Parameters.Select(p => p.Key + "=" + p.Value));
        Assert.Equal(["source=hud"], recorded.Events[1].Parameters.Select(p => p.Key + "=" + p.Value));
        // store_close has no parameters of its own, so anything found here would be left over from
        // an earlier event in the kept list.
        Assert.Empty(recorded.Events[2].Parameters);
    }

    [Fact]
    public void The_loading_funnel_measures_from_the_loading_start_and_carries_the_flow()
    {
        var clients = new AnalyticsClientsProvider();
        var recorded = new RecordingAnalyticsSink();
        clients.Register(recorded);
        var analytics = new AnalyticsManager(clients, null, new FixedClock(Noon))
        {
            LoadingStartTime = Noon.UtcDateTime.AddSeconds(-2.5),
        };

        // Loading began 2.5 seconds before the clock's 12:30:05, at 12:30:02.5. The start is
        // written in whole seconds as 12:30:02, while the duration keeps its fraction, so it
        // cannot be worked out again from the two time texts.
        analytics.SendEventLoadingFinished(progressBarBuilt: true);

        var finished = Assert.Single(recorded.Named("loading_finished"));
        Assert.Equal("2026-03-14 12:30:02 UTC", finished["starts_at"]);
        Assert.Equal("2026-03-14 12:30:05 UTC", finished["ends_at"]);
        Assert.Equal("2.5", finished["duration"]);
        Assert.Equal("client", finished["written_by"]);
        Assert.Equal("true", finished["progress_bar_built"]);
        Assert.False(string.IsNullOrEmpty((string?)finished["flow_id"]));
    }

    /// <summary>
    /// Runs the given action during its first send only, to produce an event within an event.
    /// </summary>
    private sealed class NestingSink(Action track) : IAnalyticsSink
    {
        private bool _tracked;

        public void Send(string name, IReadOnlyList<KeyValuePair<string, object?>> parameters)
        {
            if (!_tracked)
            {
                // Set before the call, because the nested event comes back to this same sink; set
                // afterwards, the sink would call itself without end.
                _tracked = true;
                track();
            }
        }
    }

    private sealed class FailingSink : IAnalyticsSink
    {
        public void Send(string name, IReadOnlyList<KeyValuePair<string, object?>> parameters) => throw new InvalidOperationException("down");
    }
}
