/*
 * Checks what the server does whatever the game asks for: logins and their state, refused
 * requests, the request log and the analytics batches with their limits, scripted faults, the
 * warm-up, the database schema and the start options. A test that needs a running server starts a
 * ServerFixture of its own, sends requests through it and compares the answers with what the
 * server recorded. Because no two tests share a server, log counts and entries can be compared
 * exactly. The request log's middleware and the option parsing are also called directly, without a
 * server.
 */
using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging;
using Tumblecrest.Server.Analytics;
using Tumblecrest.Server.Diagnostics;

namespace Tumblecrest.Server.Tests;

public sealed class StandInServerTests
{
    [Fact]
    public async Task A_guest_login_answers_the_token_the_user_and_the_state_envelope()
    {
        await using var fixture = await ServerFixture.StartAsync();
        var login = await fixture.GuestLoginAsync(await fixture.RegisterDeviceAsync());

        Assert.False(string.IsNullOrEmpty(login["token"]!.GetValue<string>()));
        Assert.True(login["isNew"]!.GetValue<bool>());
        var state = login["state"]!;
        Assert.True(state["serverTime"]!.GetValue<long>() > 0);
        // The player's id stands in the answer twice, beside the state and inside it, and both
        // must name the same player.
        Assert.Equal(login["user"]!["id"]!.GetValue<string>(), state["user"]!["id"]!.GetValue<string>());
        Assert.Equal(5, state["currencies"]!["lives"]!.GetValue<int>());
        Assert.NotNull(state["village"]);
        // An empty list passes here, while a missing or null one fails: a player without rewards
        // still gets an array.
        Assert.IsType<JsonArray>(state["pendingRewards"]);
    }

    [Fact]
    public async Task The_player_survives_a_restart_and_server_time_never_goes_back()
    {
        await using var fixture = await ServerFixture.StartAsync();
        string deviceToken = await fixture.RegisterDeviceAsync();
        var first = await fixture.GuestLoginAsync(deviceToken);

        // The device token from before the restart is used again afterwards, so the registration
        // has to be read back from the data folder as well as the player.
        await fixture.RestartAsync();
        var second = await fixture.GuestLoginAsync(deviceToken);

        Assert.False(second["isNew"]!.GetValue<bool>());
        Assert.Equal(first["user"]!["id"]!.GetValue<string>(), second["user"]!["id"]!.GetValue<string>());
        // Equal times are allowed: the clock may hand out the same millisecond again, it only may
        // not go back.
        Assert.True(second["state"]!["serverTime"]!.GetValue<long>() >= first["state"]!["serverTime"]!.GetValue<long>());
    }

    [Fact]
    public async Task Concurrent_logins_of_one_device_make_one_player()
    {
        await using var fixture = await ServerFixture.StartAsync();
        string deviceToken = await fixture.RegisterDeviceAsync();

        // WhenAll starts all eight logins before it waits for any, so they compete to create the
        // device's player.
        var logins = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => fixture.GuestLoginAsync(deviceToken)));

        Assert.Single(logins.Select(login => login["user"]!["id"]!.GetValue<string>()).Distinct());
        // One login must report the new player and seven must find it there; the single id alone
        // would not show that.
        Assert.Equal(1, logins.Count(login => login["isNew"]!.GetValue<bool>()));
    }

    /// <summary>
    /// With null no Authorization header is sent at all; the other row sends a well-formed one
    /// whose token was never registered. Both must end in the same refusal.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("not-a-registered-token")]
    public async Task A_login_without_a_known_device_token_is_refused_with_401(string? bearer)
    {
        await using var fixture = await ServerFixture.StartAsync();

        var (status, text) = await fixture.SendAsync(HttpMethod.Post, "/api/v1/auth/users/login", "{}", bearer);

        Assert.Equal(401, status);
        // Errors repeat the HTTP status in their JSON body, and the two must agree.
        Assert.Equal(401, ServerFixture.Parse(text)["status"]!.GetValue<int>());
    }

    [Theory]
    [InlineData("Bearer", 200)]
    [InlineData("bearer", 200)]
    [InlineData("BEARER", 200)]
    [InlineData("Basic", 401)]
    public async Task The_auth_scheme_is_read_in_any_case_and_only_bearer_is_taken(string scheme, int expected)
    {
        await using var fixture = await ServerFixture.StartAsync();
        string deviceToken = await fixture.RegisterDeviceAsync();

        // The header is passed as raw text, because the bearer parameter of SendAsync would write
        // the scheme as "Bearer" in each case.
        var (status, text) = await fixture.SendAsync(HttpMethod.Post, "/api/v1/auth/users/login", "{}", headers: [new("Authorization", scheme + " " + deviceToken)]);

        Assert.Equal(expected, status);
        // The log keeps the scheme as it was sent and hides what follows, also for the Basic login
        // that was refused: "BEARER" plus a token is logged as "BEARER" plus the hidden mark.
        Assert.Equal(scheme + " " + RequestLog.HiddenToken, fixture.Server.RequestLog.ForPath("/api/v1/auth/users/login")[0].Header("authorization"));
        if (status == 200)
        {
            var login = ServerFixture.Parse(text);
            string path = "/api/v1/users/" + (string)login["user"]!["id"]! + "/blast/config";
            // Repeats the scheme with the player's token on a user path, so the reading in any
            // case is shown for that kind of token too.
            var config = await fixture.SendAsync(HttpMethod.Get, path, headers: [new("Authorization", scheme + " " + (string)login["token"]!)]);
            Assert.Equal(200, config.Status);
        }
    }

    /// <summary>
    /// The rows are an unknown path, a known path with the wrong method, JSON that breaks off, an
    /// array, a number in place of a string, an empty body and a literal null. The last one carries
    /// no token and still expects 400, where the same call with "{}" gets 401: the body is judged
    /// before the token.
    /// </summary>
    [Theory]
    [InlineData("POST", "/api/v1/no/such/path", "{}", 404)]
    [InlineData("GET", "/api/v1/auth/devices", null, 405)]
    [InlineData("POST", "/api/v1/auth/devices", "{\"deviceId\": ", 400)]
    [InlineData("POST", "/api/v1/auth/devices", "[1, 2]", 400)]
    [InlineData("POST", "/api/v1/auth/devices", "{\"deviceId\": 12}", 400)]
    [InlineData("POST", "/api/v1/auth/devices", "", 400)]
    [InlineData("POST", "/api/v1/auth/users/login", "null", 400)]
    public async Task Bad_requests_get_a_JSON_error_and_never_a_stack_trace(string method, string path, string? body, int expected)
    {
        await using var fixture = await ServerFixture.StartAsync();

        var (status, text) = await fixture.SendAsync(new HttpMethod(method), path, body);

        Assert.Equal(expected, status);
        var error = ServerFixture.Parse(text);
        Assert.Equal(expected, error["status"]!.GetValue<int>());
        // Lines of a .NET stack trace begin with " at ", so its absence shows that no trace got
        // into the answer.
        Assert.DoesNotContain(" at ", text, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_handler_that_fails_is_answered_500_with_a_JSON_error_and_the_server_keeps_serving()
    {
        // Handed to the server as its logger provider, so that the test can read what the server
        // logs about the failure.
        var log = new LogCapture();
        await using var fixture = await ServerFixture.StartAsync(folder => new StandInServerOptions { DataFolder = folder, LoggerProvider = log });
        // Removes a table behind the running server's back, which makes the next device
        // registration fail inside its handler with a real database error.
        using (var connection = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + Path.Combine(fixture.DataFolder, Storage.PlayerDatabase.FileName)))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "DROP TABLE devices;";
            command.ExecuteNonQuery();
        }

        var (status, text) = await fixture.SendAsync(HttpMethod.Post, "/api/v1/auth/devices", "{\"os\":\"android\",\"deviceId\":\"device-1\"}");
        // An ordinary 404 after the failure shows that the server still takes requests and answers
        // them as usual.
        var unknown = await fixture.SendAsync(HttpMethod.Get, "/api/v1/no/such/path");

        Assert.Equal(500, status);
        Assert.Equal(500, ServerFixture.Parse(text)["status"]!.GetValue<int>());
        Assert.DoesNotContain(" at ", text, StringComparison.Ordinal);
        Assert.Equal(404, unknown.Status);
        // Expects exactly one line at Warning or above: the failure is logged once, and the 404
        // after it adds nothing at that level.
        var failure = Assert.Single(log.Lines, line => line.Level >= LogLevel.Warning);
        Assert.Equal(LogLevel.Error, failure.Level);
        Assert.IsType<Microsoft.Data.Sqlite.SqliteException>(failure.Exception);
    }

    [Fact]
    public async Task The_request_log_keeps_method_path_headers_and_body_but_not_the_token()
    {
        await using var fixture = await ServerFixture.StartAsync();
        string deviceToken = await fixture.RegisterDeviceAsync();
        await fixture.GuestLoginAsync(deviceToken);

        var login = Assert.Single(fixture.Server.RequestLog.ForPath("/api/v1/auth/users/login"));

        Assert.Equal("POST", login.Method);
        Assert.Equal(200, login.Status);
        Assert.Equal("{\"appVersion\":\"1.0\"}", login.Body);
        Assert.Equal("Bearer ***", login.Header("authorization"));
        // Looks through the header values of all logged requests, not just the login's, for the
        // device token in plain text.
        Assert.DoesNotContain(fixture.Server.RequestLog.Snapshot(), entry => entry.Headers.Values.Any(value => value.Contains(deviceToken, StringComparison.Ordinal)));
    }

    // Most of the game's requests are reads and downloads without a body: they are logged with none, and nothing is
    // made to read one (a reader and a buffer for each request, on the server's threads).
    [Theory]
    [InlineData("GET", null)]
    [InlineData("POST", 0L)]
    public async Task A_request_without_a_body_is_logged_with_none_and_its_body_is_left_unread(string method, long? length)
    {
        // Calls the middleware directly with a next step that does nothing, so any read of the
        // body that is counted must come from the middleware.
        var log = new RequestLog(4);
        var middleware = new RequestLogMiddleware(static _ => Task.CompletedTask, log);
        var context = new Microsoft.AspNetCore.Http.DefaultHttpContext();
        context.Request.Method = method;
        context.Request.Path = "/api/v1/users/u1/state";
        // Null stands for a request without a Content-Length header, as the GET row has it; 0 is a
        // POST that declares an empty body.
        context.Request.ContentLength = length;
        var body = new ReadCountingStream();
        context.Request.Body = body;

        await middleware.InvokeAsync(context);

        var entry = Assert.Single(log.Snapshot());
        Assert.Equal((string.Empty, false), (entry.Body, entry.IsBodyCut));
        // The very same stream must still be in place: a body wrapped or swapped for a buffer
        // would fail here even if it was never read.
        Assert.Same(body, context.Request.Body);
        Assert.Equal(0, body.Reads);
    }

    [Fact]
    public async Task The_request_log_keeps_only_the_newest_requests()
    {
        await using var fixture = await ServerFixture.StartAsync(folder => new StandInServerOptions { DataFolder = folder, RequestLogCapacity = 3 });

        for (int i = 0; i < 5; i++)
        {
            await fixture.SendAsync(HttpMethod.Get, "/unknown/" + i);
        }

        // Five requests go to /unknown/0 to /unknown/4 and the log holds three, so 0 and 1 have
        // dropped out. The rest stand from oldest to newest.
        Assert.Equal(["/unknown/2", "/unknown/3", "/unknown/4"], fixture.Server.RequestLog.Snapshot().Select(entry => entry.Path));
        Assert.All(fixture.Server.RequestLog.Snapshot(), entry => Assert.Equal(404, entry.Status));
        Assert.Equal(3, fixture.Server.RequestLog.Count);
        Assert.Equal(RequestLog.DefaultCapacity, new StandInServerOptions().RequestLogCapacity);
    }

    // The listener runs inside the game for as long as the game runs: a batch past its capacity lets the oldest go.
    [Fact]
    public async Task The_analytics_endpoint_keeps_only_the_newest_batches()
    {
        await using var fixture = await ServerFixture.StartAsync(folder => new StandInServerOptions { DataFolder = folder, AnalyticsBatchCapacity = 3 });
        var analytics = fixture.Server.Analytics;

        // Each batch is awaited before the next is sent, so the batches arrive in the order of
        // their numbers and the oldest is known.
        for (int i = 0; i < 5; i++)
        {
            using var form = new FormUrlEncodedContent(new Dictionary<string, string>
            {
                [AnalyticsListener.KeyField] = StandInServerOptions.DefaultAnalyticsApiKey,
                [AnalyticsListener.SecretField] = StandInServerOptions.DefaultAnalyticsApiSecret,
                [AnalyticsListener.DataField] = "batch " + i,
            });
            using var answer = await fixture.Http.PostAsync(analytics.TrackAddress, form);
            // All five batches are answered with ok, also those that push an older one out: a full
            // store is no error for the sender.
            Assert.Equal("{\"code\":\"ok\"}", await answer.Content.ReadAsStringAsync());
        }

        Assert.Equal(["batch 2", "batch 3", "batch 4"], analytics.Batches.Select(batch => batch.Data));
        Assert.Equal(AnalyticsListener.DefaultCapacity, new StandInServerOptions().AnalyticsBatchCapacity);
    }

    /// <summary>
    /// The limit itself is still kept whole and one character more is cut; the 200 KB row lies far
    /// beyond it.
    /// </summary>
    [Theory]
    [InlineData(RequestLog.MaxBodyLength, false)]
    [InlineData(RequestLog.MaxBodyLength + 1, true)]
    [InlineData(200 * 1024, true)]
    public async Task The_request_log_cuts_a_long_body_short_and_says_so(int length, bool cut)
    {
        await using var fixture = await ServerFixture.StartAsync();
        // The JSON around the value takes 15 characters, 13 before it and 2 after it, so the body
        // comes out at exactly the wanted length. The next line checks that, since a change of the
        // field's name would shift it.
        string body = "{\"deviceId\":\"" + new string('d', length - 15) + "\"}";
        Assert.Equal(length, body.Length);

        var (status, _) = await fixture.SendAsync(HttpMethod.Post, "/api/v1/auth/devices", body);

        var logged = Assert.Single(fixture.Server.RequestLog.ForPath("/api/v1/auth/devices"));
        Assert.Equal(cut, logged.IsBodyCut);
        Assert.Equal(body[..Math.Min(length, RequestLog.MaxBodyLength)], logged.Body);
        // Only the logged copy is cut. The handler still gets the whole body, which would be
        // broken JSON and a 400 if it ended at the limit.
        Assert.Equal(200, status);
    }

    [Theory]
    [InlineData(400)]
    [InlineData(401)]
    [InlineData(403)]
    [InlineData(404)]
    [InlineData(405)]
    [InlineData(409)]
    [InlineData(500)]
    [InlineData(503)]
    public async Task A_scripted_status_serves_the_next_N_calls_of_its_path_and_then_the_real_answer(int statusCode)
    {
        await using var fixture = await ServerFixture.StartAsync();
        // The fault is used up by two calls, so the loop below sees it twice and then, on the
        // third call, the real 200.
        fixture.Server.Faults.On("/api/v1/auth/devices", Fault.Status(statusCode), calls: 2);

        var statuses = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            statuses.Add((await fixture.SendAsync(HttpMethod.Post, "/api/v1/auth/devices", "{}")).Status);
        }

        Assert.Equal([statusCode, statusCode, 200], statuses);
        // Calls answered by a fault are logged like the others, so all three appear.
        Assert.Equal(3, fixture.Server.RequestLog.ForPath("/api/v1/auth/devices").Count);
    }

    [Fact]
    public async Task Scripted_empty_bodies_drops_and_delays_come_in_the_order_they_were_planned()
    {
        await using var fixture = await ServerFixture.StartAsync();
        // Faults planned for one path form a queue: each call takes the next one, so the three
        // requests below have to be sent in this order.
        fixture.Server.Faults
            .On("/api/v1/auth/devices", Fault.EmptyBody)
            .On("/api/v1/auth/devices", Fault.Drop)
            .On("/api/v1/auth/devices", Fault.Wait(TimeSpan.FromMilliseconds(1)));

        var empty = await fixture.SendAsync(HttpMethod.Post, "/api/v1/auth/devices", "{}");
        // A dropped connection gives no status to read; HttpClient reports it as an
        // HttpRequestException.
        await Assert.ThrowsAsync<HttpRequestException>(() => fixture.SendAsync(HttpMethod.Post, "/api/v1/auth/devices", "{}"));
        var delayed = await fixture.SendAsync(HttpMethod.Post, "/api/v1/auth/devices", "{}");

        Assert.Equal((200, string.Empty), empty);
        Assert.Equal(200, delayed.Status);
        // The delay puts off the real answer and does not replace it, so the device token is
        // there, unlike in the empty answer.
        Assert.NotNull(ServerFixture.Parse(delayed.Text)["deviceToken"]);
    }

    [Fact]
    public async Task A_server_that_warms_up_leaves_its_own_request_out_of_the_log_and_the_fault_script()
    {
        await using var fixture = await ServerFixture.StartAsync(static folder => new StandInServerOptions { DataFolder = folder, WarmsUp = true });
        // The server's own warm-up request must not show up here, or tests that count log entries
        // would be off by one.
        Assert.Equal(0, fixture.Server.RequestLog.Count);

        // answered ahead of a fault scripted for its path, and of the log
        fixture.Server.Faults.On(Hosting.StartWarming.Path, Fault.Status(503));
        var warmUp = await fixture.SendAsync(HttpMethod.Get, Hosting.StartWarming.Path);
        var first = await fixture.SendAsync(HttpMethod.Post, "/api/v1/auth/devices", "{}");

        // Gets 204 with no body in spite of the 503 planned for this very path, so the warm-up is
        // answered before the faults are consulted.
        Assert.Equal((204, string.Empty), warmUp);
        Assert.Equal(200, first.Status);
        Assert.Equal(["/api/v1/auth/devices"], fixture.Server.RequestLog.Snapshot().Select(entry => entry.Path));
    }

    [Fact]
    public async Task A_database_is_created_at_the_newest_schema_and_a_newer_one_is_refused()
    {
        await using var fixture = await ServerFixture.StartAsync();
        // A second object over the running server's file. It is not migrated here, so the version
        // it reads is the one the server's start left behind.
        var database = new Storage.PlayerDatabase(Path.Combine(fixture.DataFolder, Storage.PlayerDatabase.FileName));
        // The schema version equals the number of migration scripts, so adding a script raises the
        // expected value by itself.
        Assert.Equal(Storage.SchemaMigrations.Scripts.Count, database.SchemaVersion);

        // Uses a file of its own, so that the changed version does not touch the database the
        // running server works with.
        var future = new Storage.PlayerDatabase(Path.Combine(fixture.DataFolder, "future.db"));
        future.Migrate();
        using (var connection = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + future.Path))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // SQLite keeps user_version in the database file. 99 has to stay above the number of
            // scripts for this to count as a newer schema.
            command.CommandText = "PRAGMA user_version = 99;";
            command.ExecuteNonQuery();
        }

        Assert.Throws<InvalidOperationException>(future.Migrate);
        future.Close();
    }

    /// <summary>
    /// The flag stands first in one row and between two options in another. If it took a value, it
    /// would swallow "--urls" or "--data", and the address or folder compared below would be wrong.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--urls", "http://127.0.0.1:5000", "--data", "d" }, false)]
    [InlineData(new[] { "--developer", "--urls", "http://127.0.0.1:5000", "--data", "d" }, true)]
    [InlineData(new[] { "--urls", "http://127.0.0.1:5000", "--developer", "--data", "d" }, true)]
    public void Only_the_developer_flag_makes_a_developer_server_and_it_takes_no_value(string[] args, bool developer)
    {
        var options = StandInServerOptions.FromArguments(args);

        Assert.Equal((developer, "http://127.0.0.1:5000", "d"), (options.DeveloperMode, options.Urls, options.DataFolder));
        // Without arguments the mode is off, so it takes the flag to turn it on.
        Assert.False(new StandInServerOptions().DeveloperMode);
    }

    /// <summary>
    /// One row is the address for all network interfaces, the other a host name that is not the
    /// local machine.
    /// </summary>
    [Theory]
    [InlineData("http://0.0.0.0:5000")]
    [InlineData("http://example.com:5000")]
    public void Only_loopback_addresses_are_accepted(string urls)
    {
        // Parsing takes these addresses without complaint; the refusal comes from ResolveUrls, so
        // only that call stands inside the assertion.
        var options = StandInServerOptions.FromArguments(["--urls", urls]);

        Assert.Throws<ArgumentException>(() => options.ResolveUrls());
    }

    // As a request's body comes from the connection: read once, forward only.
    private sealed class ReadCountingStream : MemoryStream
    {
        /// <summary>
        /// Counts calls, not bytes. One asynchronous read can count twice, since the base class may
        /// carry it out through the overridden Read; the test only asks whether the count is 0.
        /// </summary>
        public int Reads { get; private set; }

        /// <summary>
        /// A request body cannot be rewound, so the stream says the same of itself; code that seeks
        /// back after reading would not get away with it here.
        /// </summary>
        public override bool CanSeek => false;

        public override int Read(byte[] buffer, int offset, int count)
        {
            Reads++;
            return base.Read(buffer, offset, count);
        }

        public override int Read(Span<byte> buffer)
        {
            Reads++;
            return base.Read(buffer);
        }

        public override Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken)
        {
            Reads++;
            return base.ReadAsync(buffer, offset, count, cancellationToken);
        }

        /// <summary>
        /// The overloads for arrays, spans and memory are each overridden, so that a read is
        /// counted whichever of them the reader calls.
        /// </summary>
        public override ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default)
        {
            Reads++;
            return base.ReadAsync(buffer, cancellationToken);
        }
    }
}
