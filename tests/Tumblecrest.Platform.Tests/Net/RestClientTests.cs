/*
 * Covers the REST client's ordinary contract: what goes over the wire, how failures are
 * classified, and how timeouts, closing and downloads behave. Requests go to a LoopbackServer,
 * whose "/echo" route shows what was really sent and whose held routes freeze an answer halfway.
 * Timeout tests hand the client a ManualTimeProvider and move it by hand, while download tests
 * poll the progress in real time. Each test gets a fresh server and client, so opening a gate in
 * one does not affect another.
 */
using System.Net;
using System.Net.Sockets;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tumblecrest.Platform.Net;
using Tumblecrest.Platform.Tests.Data;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Platform.Tests.Net;

public sealed class RestClientTests : IAsyncLifetime
{
    private LoopbackServer _server = null!;
    private RestClient _client = null!;

    public async Task InitializeAsync()
    {
        _server = await LoopbackServer.StartAsync();
        _client = new RestClient();
    }

    public async Task DisposeAsync()
    {
        _client.Dispose();
        await _server.DisposeAsync();
    }

    /// <summary>
    /// GET and DELETE are in the list on purpose: a body set on them is sent as well, not dropped.
    /// </summary>
    [Theory]
    [InlineData("GET")]
    [InlineData("POST")]
    [InlineData("PUT")]
    [InlineData("PATCH")]
    [InlineData("DELETE")]
    public async Task Each_method_sends_an_object_body_as_json_with_its_headers(string method)
    {
        var request = new RestRequest(method, _server.BaseAddress + "/echo?v=4&dlb=20")
        {
            Body = new Reward { Kind = "coins", Amount = 25 },
        }.WithHeader("Authorization", "Bearer token-1").WithHeader("x-retry", "true");

        var response = await _client.SendAsync(request);

        Assert.True(response.IsSuccess);
        Assert.Equal(200, response.StatusCode);
        var echo = JObject.Parse(response.Text);
        // The assertions read the server's echo, not the request object, so they prove what
        // arrived.
        Assert.Equal(method, (string?)echo["method"]);
        Assert.Equal("?v=4&dlb=20", (string?)echo["query"]);
        Assert.Equal("application/json", (string?)echo["contentType"]);
        Assert.Equal("{\"kind\":\"coins\",\"amount\":25}", (string?)echo["body"]);
        // The echo lower-cases header names, hence "authorization" for a header set as
        // "Authorization".
        Assert.Equal("Bearer token-1", (string?)echo["headers"]!["authorization"]);
        Assert.Equal("true", (string?)echo["headers"]!["x-retry"]);
    }

    [Fact]
    public async Task A_get_without_a_body_sends_no_content_and_text_and_bytes_go_as_they_are()
    {
        var bare = JObject.Parse((await _client.SendAsync(RestRequest.Get(_server.BaseAddress + "/echo"))).Text);
        Assert.Equal(string.Empty, (string?)bare["body"]);
        // No body means no content type either; the JSON default applies only when there is
        // something to send.
        Assert.Null((string?)bare["contentType"]);

        var raw = JObject.Parse((await _client.SendAsync(RestRequest.Post(_server.BaseAddress + "/echo", "{\"already\":\"json\"}"))).Text);
        // A string is taken as finished text. Serializing it again would have wrapped it in quotes
        // and escaped the inner ones.
        Assert.Equal("{\"already\":\"json\"}", (string?)raw["body"]);

        // Bytes go out untouched, and turning UseJsonContentType off leaves the header out
        // altogether instead of sending a wrong one.
        var bytes = JObject.Parse((await _client.SendAsync(new RestRequest("POST", _server.BaseAddress + "/echo")
        {
            Body = "héllo"u8.ToArray(),
            UseJsonContentType = false,
        })).Text);
        Assert.Equal("héllo", (string?)bytes["body"]);
        Assert.Null((string?)bytes["contentType"]);
    }

    [Fact]
    public async Task The_content_type_comes_from_the_request_first_then_the_headers_then_the_json_default()
    {
        // Makes the round trip and returns the content type the server saw.
        async Task<string?> SentType(RestRequest request) =>
            (string?)JObject.Parse((await _client.SendAsync(request)).Text)["contentType"];

        var fromHeader = RestRequest.Post(_server.BaseAddress + "/echo", "x").WithHeader("Content-Type", "text/plain");
        // Both sources are set here, so the result shows which one wins; the header alone is
        // tested by the request above.
        var fromRequest = RestRequest.Post(_server.BaseAddress + "/echo", "x").WithHeader("Content-Type", "text/plain");
        fromRequest.ContentType = "application/octet-stream";

        Assert.Equal("text/plain", await SentType(fromHeader));
        Assert.Equal("application/octet-stream", await SentType(fromRequest));
    }

    [Fact]
    public async Task Form_fields_are_posted_as_a_form()
    {
        var request = new RestRequest("POST", _server.BaseAddress + "/echo")
        {
            FormFields = [new("event", "level_start"), new("params", "a b&c")],
        };

        var echo = JObject.Parse((await _client.SendAsync(request)).Text);

        Assert.Equal("application/x-www-form-urlencoded", (string?)echo["contentType"]);
        // The space becomes "+" and the ampersand "%26". An unescaped "&" would split the value
        // and start a new field named "c".
        Assert.Equal("event=level_start&params=a+b%26c", (string?)echo["body"]);
    }

    [Theory]
    [InlineData(400)]
    [InlineData(401)]
    [InlineData(404)]
    [InlineData(500)]
    [InlineData(503)]
    public async Task A_failing_status_comes_back_as_an_http_error_with_its_code_and_raw_text(int code)
    {
        var response = await _client.SendAsync(RestRequest.Get(_server.BaseAddress + "/status/" + code));

        Assert.False(response.IsSuccess);
        Assert.Equal(code, response.StatusCode);
        // The body of a failed answer is kept unparsed, so callers can read the server's own error
        // code from it.
        Assert.Equal("{\"code\":\"failure " + code + "\"}", response.Text);
        var error = response.Error!;
        Assert.True(error.IsHttpError);
        Assert.False(error.IsNetworkError);
        Assert.Equal(code, error.StatusCode);
        Assert.Equal(response.Text, error.Text);
        // EnsureSuccess throws the very object held in Error, so code that catches and code that
        // inspects see the same details.
        Assert.Same(error, Assert.Throws<RequestException>(() => response.EnsureSuccess()));
    }

    [Fact]
    public async Task An_attempt_that_outlives_its_timeout_ends_as_a_network_error_marked_as_a_timeout()
    {
        var clock = new ManualTimeProvider();
        using var client = new RestClient(timeProvider: clock);
        var request = RestRequest.Get(_server.BaseAddress + "/hold");
        request.Timeout = TimeSpan.FromSeconds(20);

        var sending = client.SendAsync(request);
        // At 19 of 20 seconds the send must still be pending. The next second lands exactly on the
        // limit, which the manual clock treats as due.
        clock.Advance(TimeSpan.FromSeconds(19));
        Assert.False(sending.IsCompleted);
        clock.Advance(TimeSpan.FromSeconds(1));
        var response = await sending;

        Assert.True(response.Error!.IsTimeout);
        Assert.True(response.Error.IsNetworkError);
        // Zero stands for no status, since the server never answered.
        Assert.Equal(0, response.StatusCode);
    }

    [Fact]
    public async Task An_answer_within_its_time_is_not_cut_off()
    {
        var clock = new ManualTimeProvider();
        using var client = new RestClient(timeProvider: clock);

        // No timeout is set, so the client's default applies, and it has to outlast the ten
        // seconds that pass here.
        var sending = client.SendAsync(RestRequest.Get(_server.BaseAddress + "/hold"));
        clock.Advance(TimeSpan.FromSeconds(10));
        _server.Release();
        var response = await sending;

        Assert.True(response.IsSuccess);
        Assert.Equal("released", response.Text);
    }

    [Fact]
    public async Task Behind_a_start_gate_a_request_waits_for_its_server_and_an_unstarted_server_fails_it_as_unreachable()
    {
        var clock = new ManualTimeProvider();
        var started = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        using var client = new RestClient(new ServerStartGate(started.Task, new HttpClientHandler()), clock);

        var waiting = client.SendAsync(RestRequest.Get(_server.BaseAddress + "/echo"));
        // The gate's task is still open, so the request must be waiting although its server
        // already runs.
        Assert.False(waiting.IsCompleted);
        started.SetResult();
        Assert.True((await waiting).IsSuccess);

        // A server that stays away is waited for no longer than the request's own time.
        using var neverStarting = new RestClient(new ServerStartGate(new TaskCompletionSource().Task, new HttpClientHandler()), clock);
        var request = RestRequest.Get(_server.BaseAddress + "/echo");
        request.Timeout = TimeSpan.FromSeconds(5);
        var outwaited = neverStarting.SendAsync(request);
        // Time spent waiting at the gate counts against the request's timeout. The gate's task
        // never completes, so the clock is the only way out.
        clock.Advance(TimeSpan.FromSeconds(5));
        Assert.True((await outwaited).Error is { IsTimeout: true, IsNetworkError: true });

        using var failedToStart = new RestClient(new ServerStartGate(Task.FromException(new IOException("address in use")), new HttpClientHandler()));
        var refused = await failedToStart.SendAsync(RestRequest.Get(_server.BaseAddress + "/echo"));
        // A failed start is reported at once and not as a timeout, and the message of the start's
        // exception is passed on, so the cause stays visible.
        Assert.True(refused.Error is { IsNetworkError: true, IsTimeout: false });
        Assert.Contains("the server did not start: address in use", refused.Error.Message, StringComparison.Ordinal);
    }

    // The client's own start of a send (its message, its timers and the request written to the connection) runs on a
    // worker: the thread that sends, a frame's in the game, writes the body and little more.
    [Fact]
    public async Task A_send_on_a_warm_connection_costs_the_sending_thread_little_more_than_its_body()
    {
        var request = new RestRequest("POST", _server.BaseAddress + "/echo") { Body = new Reward { Kind = "coins", Amount = 25 } }
            .WithHeader("Authorization", "Bearer token-1");
        // The first send opens the connection and pays the one-time costs, which would otherwise
        // be counted in the measurement.
        Assert.True((await _client.SendAsync(request)).IsSuccess);

        // The counter belongs to the current thread, so allocations on workers are left out. There
        // must be no await between the two readings, because the test could resume on another
        // thread and compare unrelated counters.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sending = _client.SendAsync(request);
        long started = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal("{\"kind\":\"coins\",\"amount\":25}", (string?)JObject.Parse((await sending).Text)["body"]);
        // The ceiling is in bytes. Going over it means work has moved back onto the sending
        // thread.
        Assert.InRange(started, 0, 2560);
    }

    [Fact]
    public async Task Closing_waits_for_the_requests_on_their_way_within_its_patience_and_sends_no_new_one()
    {
        // Uses a client of its own because a closed one sends nothing more.
        using var client = new RestClient();
        var onItsWay = client.SendAsync(RestRequest.Get(_server.BaseAddress + "/hold"));
        // The request counts as soon as SendAsync returns; a close right after it would otherwise
        // miss it.
        Assert.Equal(1, client.Sending);

        // Given no time, the close leaves the request on its way; whatever is sent after it never goes out.
        Assert.False(client.Close(TimeSpan.Zero));
        var late = await client.SendAsync(RestRequest.Get(_server.BaseAddress + "/echo"));
        // A send after the close still gives an ordinary failed response, so late callers need no
        // special handling.
        Assert.True(late.Error is { IsNetworkError: true, IsTimeout: false });
        Assert.Contains("not sent: the client is closed", late.Error.Message, StringComparison.Ordinal);

        // Given time, the close ends as the answer comes, which it leaves whole.
        var closing = Task.Run(() => client.Close(TimeSpan.FromMinutes(5)));
        // Close blocks its thread until the requests are done, so it runs on a worker while this
        // thread stays free to release the answer. The server still holds it, so the request
        // cannot be finished yet.
        Assert.False(onItsWay.IsCompleted);
        _server.Release();
        // True means that nothing was left on its way, where the first close with no patience
        // returned false.
        Assert.True(await closing);
        var answer = await onItsWay;
        Assert.True(answer.IsSuccess);
        Assert.Equal("released", answer.Text);
        Assert.Equal(0, client.Sending);
    }

    [Fact]
    public async Task No_server_at_the_address_is_a_network_error_and_a_bad_address_fails_without_throwing()
    {
        int closedPort = FreePort();

        // Nothing listens on that port, so the connection is refused and there is no status to
        // report.
        var refused = await _client.SendAsync(RestRequest.Get("http://127.0.0.1:" + closedPort + "/echo"));
        var malformed = await _client.SendAsync(RestRequest.Get("not an address"));

        Assert.True(refused.Error!.IsNetworkError);
        Assert.False(refused.Error.IsHttpError);
        Assert.True(malformed.Error!.IsNetworkError);
    }

    [Fact]
    public async Task A_download_reports_its_progress_while_it_runs_and_keeps_the_bytes()
    {
        var download = _client.Download(_server.BaseAddress + "/blob/100000");

        // The server pauses after the first half, so the count stays at 50000 until the test lets
        // it go on. The checks below can therefore not race the download.
        Assert.True(SpinWait.SpinUntil(() => download.BytesReceived == 50000, TimeSpan.FromSeconds(10)));
        Assert.Equal(100000, download.TotalBytes);
        // 50000 of 100000 is exactly 0.5, so the comparison needs no tolerance.
        Assert.Equal(0.5f, download.Progress);
        Assert.False(download.IsDone);

        _server.ReleaseSecondHalf();
        await download.Task;

        Assert.Null(download.Error);
        Assert.Equal(1f, download.Progress);
        Assert.Equal(LoopbackServer.Pattern(0, 100000), download.Data);
    }

    [Fact]
    public async Task A_download_to_a_file_appears_under_its_name_only_when_complete()
    {
        using var folder = new TempFolder();
        string target = folder.File("packages/village-1.pkg");
        var download = _client.Download(_server.BaseAddress + "/blob/4000", target);

        // Half of the 4000 bytes are in when the target is checked, so a client that wrote
        // straight to the final name would be caught.
        Assert.True(SpinWait.SpinUntil(() => download.BytesReceived == 2000, TimeSpan.FromSeconds(10)));
        Assert.False(File.Exists(target));

        _server.ReleaseSecondHalf();
        await download.Task;

        Assert.Equal(LoopbackServer.Pattern(0, 4000), await File.ReadAllBytesAsync(target));
        // The partial file must be gone as well: what was written under ".part" ends up under the
        // real name and not beside it.
        Assert.False(File.Exists(target + ".part"));
    }

    [Fact]
    public async Task A_failed_download_leaves_no_file_and_says_why()
    {
        using var folder = new TempFolder();
        string target = folder.File("missing.pkg");

        var failed = await _client.Download(_server.BaseAddress + "/status/404", target).Task;

        Assert.True(failed.Error!.IsHttpError);
        Assert.Equal(404, failed.Error.StatusCode);
        Assert.True(failed.IsDone);
        // IsDone says that the download has ended, not that it worked; Progress below 1 and Error
        // tell the two apart.
        Assert.True(failed.Progress < 1f);
        Assert.False(File.Exists(target));
        Assert.False(File.Exists(target + ".part"));
    }

    [Fact]
    public async Task A_cancelled_download_stops_and_removes_its_partial_file()
    {
        using var folder = new TempFolder();
        string target = folder.File("big.pkg");
        var download = _client.Download(_server.BaseAddress + "/blob/4000", target);
        Assert.True(SpinWait.SpinUntil(() => download.BytesReceived == 2000, TimeSpan.FromSeconds(10)));

        // The second half is never released here, so cancelling is what ends the download.
        download.Cancel();
        await download.Task;

        Assert.True(download.Error!.IsNetworkError);
        // A cancel counts as a network error but not as a timeout, so a caller can tell it from a
        // server that was too slow.
        Assert.False(download.Error.IsTimeout);
        Assert.False(File.Exists(target));
        Assert.False(File.Exists(target + ".part"));
    }

    /// <summary>
    /// Binds to port 0 to have the system choose a port, reads the number while the listener is
    /// still open, and then closes it so that connecting there is refused.
    /// </summary>
    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }

    /// <summary>
    /// The JSON names are set by attributes, and the properties are written in the order declared
    /// here. Tests compare the exact text {"kind":"coins","amount":25}, so reordering or renaming
    /// breaks them.
    /// </summary>
    public sealed class Reward
    {
        [JsonProperty("kind")]
        public string Kind { get; set; } = string.Empty;

        [JsonProperty("amount")]
        public int Amount { get; set; }
    }
}
