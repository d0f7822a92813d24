/*
 * Drives requests through the full client envelope against a real server on loopback and checks
 * retries, tokens, error handling and threading. Each test starts its own bench, queues faults on
 * a path before sending, and then runs the request to its end with the bench's Run. The results
 * are read from several sides: the server's request log shows what arrived, the bench's wire
 * record shows what the client sent, and the prompt, analytics and status code recorders show
 * which error path was taken. A fault covers one call unless a count is given, so the number of
 * queued faults decides which attempt gets through.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Network;
using Tumblecrest.Client.Core.Network.ErrorHandlers;
using Tumblecrest.Client.Core.Network.Requests;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Signals;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Server;
using Tumblecrest.Server.Diagnostics;
using Tumblecrest.Tests.Shared.Client.Network;
using Tumblecrest.Tests.Shared.Client.Scenes;

namespace Tumblecrest.Client.Core.Tests.Network;

/// <summary>The request envelope against the real stand-in server on loopback.</summary>
public sealed class BaseNetworkRequestTests : IDisposable
{
    // Its own application scope: what these tests set statically stays theirs while others run beside them.
    private readonly IDisposable _scope = new AppScope("BaseNetworkRequestTests").Enter();

    /// <summary>
    /// The single queued fault hits the first attempt only, so the second one succeeds and supplies
    /// the state that the rest of the test feeds to the player data.
    /// </summary>
    [Fact]
    public async Task A_request_answered_500_then_200_arrives_twice_and_its_state_is_broadcast_server_time_first()
    {
        await using var bench = await NetworkBench.StartAsync();
        string deviceToken = await bench.RegisterDeviceAsync();
        bench.Server.Faults.On(Paths.GuestLogin, Fault.Status(500));

        var answer = bench.Run(() => new GuestLogin(deviceToken).SendAsync<LoginAnswer>());

        var arrived = bench.Server.RequestLog.ForPath(Paths.GuestLogin);
        Assert.Equal(2, arrived.Count);
        Assert.Null(arrived[0].Header("x-retry"));
        Assert.Equal("true", arrived[1].Header("x-retry"));
        // The count concerns the retry header, not all headers: requests elsewhere in this class
        // carry Authorization and still count 0.
        Assert.Equal(1, bench.Wire.To(Paths.GuestLogin)[1].HeaderCount);
        Assert.Equal(1, bench.Prompt.ShownCount);
        var report = Assert.Single(bench.Analytics.Events);
        Assert.Equal(("network_error", "GuestLogin", "Server error 500"), (report.Name, report.Parameters["source"], report.Parameters["state"]));

        Assert.NotNull(answer?.State);
        var heard = new List<string>();
        var stats = new StatsManager();
        NewPlayerData(stats, heard).UpdateData(answer);
        // Both listeners append to the same list, so this equality also pins the order: the server
        // time has to be announced before the state.
        Assert.Equal(["time:" + answer.State.ServerTime, "state:" + answer.State.User!.Id], heard);
        Assert.Equal(5, stats.GetStatValue(StatKind.Lives));
    }

    /// <summary>
    /// Three faults make four attempts. The wire counts must read 0, 1, 1, 1; a header appended
    /// anew on each repeat of the same request would read 0, 1, 2, 3 instead.
    /// </summary>
    [Fact]
    public async Task Every_attempt_after_the_first_carries_the_retry_header_exactly_once()
    {
        await using var bench = await NetworkBench.StartAsync();
        bench.Server.Faults.On(Paths.Devices, Fault.Status(503), calls: 3);

        Assert.True(bench.Run(() => new DeviceRegistration().SendAsync()));

        var sent = bench.Wire.To(Paths.Devices);
        Assert.Equal([0, 1, 1, 1], sent.Select(request => request.HeaderCount));
        Assert.Equal([null, "true", "true", "true"], bench.Server.RequestLog.ForPath(Paths.Devices).Select(entry => entry.Header("x-retry")));
    }

    /// <summary>
    /// The first two rows have no token and differ only in the flag, which decides whether the
    /// absence is logged. The third row has a token and the flag off, and the header is sent all
    /// the same, so the flag does not suppress the token.
    /// </summary>
    [Theory]
    [InlineData("", false, null, 0)]
    [InlineData("", true, null, 1)]
    [InlineData("web-token", false, "Bearer web-token", 0)]
    public async Task The_web_token_is_sent_when_there_is_one_and_its_absence_is_logged_only_when_wanted(string token, bool useWebToken, string? expected, int logged)
    {
        await using var bench = await NetworkBench.StartAsync();
        bench.Context.WebToken = token;
        using var log = new LogListener();

        Assert.True(bench.Run(() => new DeviceRegistration(useWebToken: useWebToken).SendAsync()));

        Assert.Equal(expected, Assert.Single(bench.Wire.To(Paths.Devices)).Header("Authorization"));
        Assert.Equal(logged, log.Count("[DeviceRegistration] Web token is empty!"));
    }

    [Fact]
    public async Task The_web_token_never_goes_to_another_host()
    {
        await using var bench = await NetworkBench.StartAsync();
        // A fresh GUID gives the second server a data folder that no other run shares.
        string otherFolder = Path.Combine(Path.GetTempPath(), "tumblecrest-client-tests", Guid.NewGuid().ToString("N"));
        await using var other = await StandInServer.StartAsync(new StandInServerOptions { DataFolder = otherFolder });
        bench.Context.WebToken = "web-token";
        // Five faults outlast the three attempts this request makes, so it ends by giving up and
        // returns an empty text. That way the missing Authorization header is checked on repeats
        // as well as on the first attempt.
        other.Faults.On("/texts/en.json", Fault.Status(500), calls: 5);

        string text = bench.Run(() => new LoadLocalisationRequest(new Uri(other.BaseAddress, "/texts/en.json").ToString()).SendJsonAsync());

        Assert.Equal(string.Empty, text);
        var arrived = other.RequestLog.ForPath("/texts/en.json");
        Assert.Equal(3, arrived.Count);
        Assert.All(arrived, entry => Assert.Null(entry.Header("Authorization")));
        // Three failed attempts show no popup here, unlike the device registration with its
        // default handler.
        Assert.Equal(0, bench.Prompt.ShownCount);
    }

    [Fact]
    public async Task A_401_after_the_token_changed_is_sent_again_with_the_new_token_without_counting()
    {
        await using var bench = await NetworkBench.StartAsync();
        bench.Context.WebToken = "old-token";
        bench.Server.Faults.On(Paths.Devices, Fault.Status(401));
        var request = new DeviceRegistration();
        // With only one counted attempt allowed, the second send can happen only if the 401 is not
        // charged against the limit.
        request.SetRepeats(1);

        bool sent = bench.Run(() =>
        {
            // The order matters: the first attempt has to pick up the old token before the next
            // line replaces it, which works because SendAsync reads it before handing back its
            // task. The 401 then comes back for a token that is no longer the current one.
            var send = request.SendAsync();
            bench.Context.WebToken = "new-token";
            return send;
        });

        Assert.True(sent);
        var wire = bench.Wire.To(Paths.Devices);
        Assert.Equal(["Bearer old-token", "Bearer new-token"], wire.Select(request => request.Header("Authorization")));
        // The resend is not marked as a retry, and the status handler below is never told about
        // the 401.
        Assert.All(wire, request => Assert.Equal(0, request.HeaderCount));
        Assert.Empty(bench.StatusCodes.Handled);
    }

    /// <summary>
    /// The token stays the same throughout, so only the background flag can explain the repeats.
    /// Two 401s and one success give three arrivals although a single counted attempt is allowed.
    /// </summary>
    [Fact]
    public async Task A_401_during_the_return_from_the_background_is_repeated_until_it_passes()
    {
        await using var bench = await NetworkBench.StartAsync();
        bench.Context.WebToken = "web-token";
        bench.Context.IsBackFromBackgroundInProgress = true;
        bench.Server.Faults.On(Paths.Devices, Fault.Status(401), calls: 2);
        var request = new DeviceRegistration();
        request.SetRepeats(1);

        Assert.True(bench.Run(() => request.SendAsync()));

        Assert.Equal(3, bench.Server.RequestLog.ForPath(Paths.Devices).Count);
        Assert.Empty(bench.StatusCodes.Handled);
    }

    /// <summary>
    /// The background flag is set here too, but no web token is, and the 401 is then final after
    /// one attempt. The large fault count ensures that a wrongly repeated request could not slip
    /// through to a success.
    /// </summary>
    [Fact]
    public async Task A_401_on_a_request_without_a_token_is_not_stale_and_goes_to_the_status_handler()
    {
        await using var bench = await NetworkBench.StartAsync();
        bench.Context.IsBackFromBackgroundInProgress = true;
        bench.Server.Faults.On(Paths.Devices, Fault.Status(401), calls: 1000);

        Assert.False(bench.Run(() => new DeviceRegistration().SendAsync()));

        Assert.Single(bench.Server.RequestLog.ForPath(Paths.Devices));
        Assert.Equal([(401L, Paths.Devices)], bench.StatusCodes.Handled);
    }

    /// <summary>
    /// One repeat means one attempt in total, not one extra. Zero and negative values fall back to
    /// DefaultRepeatCount, and the ten attempts then seen match the repeatLimit given to the bench.
    /// The popup also follows the last failure, so ten attempts show ten popups, while the quiet
    /// handler shows none over three attempts.
    /// </summary>
    [Theory]
    [InlineData(1, false, 1, 1)]
    [InlineData(3, true, 3, 0)]
    [InlineData(0, false, 10, 10)]
    [InlineData(-5, false, 10, 10)]
    public async Task A_failing_request_makes_at_most_its_attempts_and_runs_its_handler_after_each(int repeats, bool quietHandler, int attempts, int popups)
    {
        await using var bench = await NetworkBench.StartAsync(repeatLimit: 10);
        // More faults than any row has attempts, so no row can end in success.
        bench.Server.Faults.On(Paths.Devices, Fault.Status(500), calls: 50);
        var request = new DeviceRegistration();
        request.SetRepeats(repeats);
        if (quietHandler)
        {
            request.WithCustomNetworkErrorHandler(new DoNothingErrorHandler());
        }

        Assert.False(bench.Run(() => request.SendAsync()));

        Assert.Equal(repeats > 0 ? repeats : BaseNetworkRequest.DefaultRepeatCount, request.RepeatCount);
        Assert.Equal(attempts, bench.Server.RequestLog.ForPath(Paths.Devices).Count);
        Assert.Equal(popups, bench.Prompt.ShownCount);
    }

    /// <summary>
    /// The first request is parked in its error handler when the restart comes. Its task must stay
    /// incomplete for good, while a request made afterwards gets a popup of its own instead of
    /// waiting on the lost one.
    /// </summary>
    [Fact]
    public async Task A_request_waiting_on_its_error_popup_when_the_game_starts_over_never_answers_and_the_restarted_game_shows_its_own()
    {
        await using var bench = await NetworkBench.StartAsync();
        // The popup stays open until CloseAll, which keeps the first request waiting while the
        // restart happens.
        bench.Prompt.HoldOpen = true;
        bench.Server.Faults.On(Paths.Devices, Fault.Status(500), calls: 50);
        Task<bool>? before = null;
        // The task is only stored and never awaited, since awaiting a task that must not complete
        // would hang the test.
        bench.Runtime.RunOnMainThread(() => before = new DeviceRegistration().SendAsync());
        bench.StepUntil(() => bench.Prompt.ShownCount == 1);

        // The restart takes the popup's scene away without closing it.
        bench.Context.Restart();
        var after = new DeviceRegistration();
        // One attempt lets the new request finish with false as soon as its popup closes, without
        // a second round.
        after.SetRepeats(1);
        Task<bool>? restarted = null;
        bench.Runtime.RunOnMainThread(() => restarted = after.SendAsync());
        bench.StepUntil(() => bench.Prompt.ShownCount == 2);
        bench.Prompt.CloseAll();
        bench.StepUntil(() => restarted!.IsCompleted);
        // The extra frames give the old request time to resume or send again, so that the checks
        // below would notice it.
        bench.Runtime.RunFrames(30);

        Assert.False(await restarted!);
        Assert.False(before!.IsCompleted);
        // One arrival from each request: the old one did not send again after the popups were
        // closed.
        Assert.Equal(2, bench.Server.RequestLog.ForPath(Paths.Devices).Count);
    }

    /// <summary>
    /// Only the first answer is empty. When repeating is on, the second attempt brings a token
    /// after one popup; when it is off, the empty body goes to the parser, which logs the invalid
    /// JSON line and yields no token.
    /// </summary>
    [Theory]
    [InlineData(true, 2, true)]
    [InlineData(false, 1, false)]
    public async Task An_empty_answer_is_repeated_only_when_the_request_asks(bool repeatOnEmpty, int attempts, bool parsed)
    {
        await using var bench = await NetworkBench.StartAsync();
        bench.Server.Faults.On(Paths.Devices, Fault.EmptyBody);
        var request = new DeviceRegistration();
        request.SetRepeatOnEmpty(repeatOnEmpty);
        using var log = new LogListener();

        var answer = bench.Run(() => request.SendAsync<DeviceAnswer>());

        Assert.Equal(attempts, bench.Server.RequestLog.ForPath(Paths.Devices).Count);
        // The pattern is false for a null answer, a null token and an empty token alike, so one
        // expression covers both rows.
        Assert.Equal(parsed, answer?.DeviceToken is { Length: > 0 });
        Assert.Equal(repeatOnEmpty ? 1 : 0, bench.Prompt.ShownCount);
        Assert.Equal(repeatOnEmpty ? 0 : 1, log.Count("Error in " + bench.Context.ServerURL + Paths.Devices + ". Invalid JSON\nJson: "));
    }

    /// <summary>
    /// Repeating on empty also changes how a 404 is treated: the request goes again, succeeds on
    /// the second attempt and leaves the status handler alone. Otherwise the first 404 is handed
    /// over and the result is false.
    /// </summary>
    [Theory]
    [InlineData(true, 2, true)]
    [InlineData(false, 1, false)]
    public async Task A_404_ends_the_request_through_the_status_handler_unless_it_repeats_on_empty(bool repeatOnEmpty, int attempts, bool succeeded)
    {
        await using var bench = await NetworkBench.StartAsync();
        bench.Server.Faults.On(Paths.Devices, Fault.Status(404));
        var request = new DeviceRegistration();
        request.SetRepeatOnEmpty(repeatOnEmpty);

        Assert.Equal(succeeded, bench.Run(() => request.SendAsync()));

        Assert.Equal(attempts, bench.Server.RequestLog.ForPath(Paths.Devices).Count);
        Assert.Equal(repeatOnEmpty ? 0 : 1, bench.StatusCodes.Handled.Count);
    }

    /// <summary>
    /// A dropped connection brings no HTTP status, so the analytics state reads "Network error"
    /// where a 500 reads "Server error 500". It is repeated after a popup like a server error.
    /// </summary>
    [Fact]
    public async Task A_dropped_connection_is_reported_as_a_network_error_and_repeated()
    {
        await using var bench = await NetworkBench.StartAsync();
        bench.Server.Faults.On(Paths.Devices, Fault.Drop);

        var answer = bench.Run(() => new DeviceRegistration().SendAsync<DeviceAnswer>());

        Assert.Equal("device-1", answer?.DeviceId);
        var report = Assert.Single(bench.Analytics.Events);
        Assert.Equal("Network error", report.Parameters["state"]);
        Assert.Equal(1, bench.Prompt.ShownCount);
    }

    [Fact]
    public async Task A_quiet_request_reports_and_logs_nothing_but_still_repeats()
    {
        await using var bench = await NetworkBench.StartAsync();
        // The faults are used up in order: the 503 is repeated, then the empty body ends the
        // request with null because repeating on empty was not asked for.
        bench.Server.Faults.On(Paths.Devices, Fault.Status(503)).On(Paths.Devices, Fault.EmptyBody);
        using var log = new LogListener();
        var request = new DeviceRegistration(noLogs: true);

        Assert.Null(bench.Run(() => request.SendAsync<DeviceAnswer>()));

        Assert.Equal(2, bench.Server.RequestLog.ForPath(Paths.Devices).Count);
        Assert.Empty(bench.Analytics.Events);
        Assert.Equal(0, log.Count(Paths.Devices));
        // Being quiet covers logs and analytics only; the player still sees the popup for the 503.
        Assert.Equal(1, bench.Prompt.ShownCount);
    }

    /// <summary>
    /// The same JSON object is requested as an array and as a string. The array cannot be built,
    /// which logs the format error and the raw JSON and gives null. The string receives the body
    /// unparsed and adds no log line, so both counts stay at 1 over the two calls.
    /// </summary>
    [Fact]
    public async Task An_answer_of_the_wrong_shape_logs_both_lines_and_gives_the_default()
    {
        await using var bench = await NetworkBench.StartAsync();
        using var log = new LogListener();

        int[]? values = bench.Run(() => new DeviceRegistration().SendAsync<int[]>());
        string? raw = bench.Run(() => new DeviceRegistration().SendAsync<string>());

        Assert.Null(values);
        Assert.Equal(1, log.Count(Paths.Devices + ". Invalid JSON format\nError: "));
        Assert.Equal(1, log.Count(Paths.Devices + ". Invalid JSON\nJson: {"));
        Assert.StartsWith("{\"deviceToken\":", raw, StringComparison.Ordinal);
    }

    [Fact]
    public async Task An_answer_is_read_off_the_main_thread_and_the_code_awaiting_it_carries_on_there()
    {
        await using var bench = await NetworkBench.StartAsync();

        var (answer, resumedOn) = bench.Run(async () =>
        {
            var read = await new DeviceRegistration().SendAsync<ThreadNotingAnswer>();
            // This runs after the await, so it notes the thread on which the awaiting code
            // resumed.
            return (read, Environment.CurrentManagedThreadId);
        });

        Assert.False(string.IsNullOrEmpty(answer?.DeviceToken));
        // Nothing is awaited between Run and these checks, so the current thread is still the one
        // that called Run, and it serves as the main thread to compare with.
        Assert.NotEqual(Environment.CurrentManagedThreadId, answer!.ReadOn);
        Assert.Equal(Environment.CurrentManagedThreadId, resumedOn);
    }

    /// <summary>
    /// TakeOver claims the 409, which ends the request before any popup or repeat. Four of the five
    /// faults stay unused, and the caller gets an empty text.
    /// </summary>
    [Fact]
    public async Task A_request_that_takes_over_its_error_stops_at_once_and_gives_no_result()
    {
        await using var bench = await NetworkBench.StartAsync();
        bench.Server.Faults.On(Paths.Devices, Fault.Status(409), calls: 5);

        string text = bench.Run(() => new DeviceRegistration { TakeOver = result => result.StatusCode == 409 }.SendJsonAsync());

        Assert.Equal(string.Empty, text);
        Assert.Single(bench.Server.RequestLog.ForPath(Paths.Devices));
        Assert.Equal(0, bench.Prompt.ShownCount);
    }

    /// <summary>
    /// No fault is queued: the 404 is the server's own answer to an unknown path, and it takes the
    /// same route through the status handler as an injected one.
    /// </summary>
    [Fact]
    public async Task A_path_the_server_does_not_know_gets_a_JSON_404_that_the_envelope_hands_to_the_status_handler()
    {
        await using var bench = await NetworkBench.StartAsync();

        string result = bench.Run(() => new ProbeRequest("/api/v1/not/there").SendJsonAsync());

        Assert.Equal(string.Empty, result);
        Assert.Equal([(404L, "/api/v1/not/there")], bench.StatusCodes.Handled);
    }

    /// <summary>
    /// A raw slash would split the id into two segments, a question mark would start the query, and
    /// a bare percent sign would make the escapes ambiguous. They become %2F, %3F and %25.
    /// </summary>
    [Fact]
    public void A_user_id_in_a_path_stays_one_segment() =>
        Assert.Equal("/api/v1/users/a%2Fb%3Fc%25d", NetworkPaths.User("a/b?c%d"));

    /// <summary>
    /// Wires both signals to one shared list so that the order between them can be seen. The
    /// listeners and InitializeSignals come before the first UpdateData, or its broadcasts would
    /// not be recorded.
    /// </summary>
    private static PlayerData NewPlayerData(StatsManager stats, List<string> heard)
    {
        var timeSignal = new ServerTimeUpdatedSignal();
        var stateSignal = new StateUpdatedSignal();
        timeSignal.AddListener(time => heard.Add("time:" + time));
        stateSignal.AddListener(state => heard.Add("state:" + state.User?.Id));
        var playerData = new PlayerData(stats);
        playerData.InitializeSignals(stateSignal, timeSignal);
        return playerData;
    }

    private sealed class ThreadNotingAnswer
    {
        /// <summary>
        /// The initialiser runs when the object is constructed, so it captures the thread that
        /// deserialises the answer.
        /// </summary>
        public int ReadOn { get; } = Environment.CurrentManagedThreadId;

        [Newtonsoft.Json.JsonProperty("deviceToken")]
        public string? DeviceToken { get; set; }
    }

    /// <summary>
    /// The smallest possible request: a GET to whatever path the test passes in, with the missing
    /// token not logged.
    /// </summary>
    private sealed class ProbeRequest(string path) : BaseNetworkRequest(NetworkRequestType.GET, useWebToken: false)
    {
        public override string URL => path;
    }

    /// <summary>
    /// xUnit builds a new instance for each test case and disposes it afterwards, so each case
    /// enters and leaves its own scope.
    /// </summary>
    public void Dispose() => _scope.Dispose();
}
