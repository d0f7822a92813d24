/*
 * Drives the server through repeated state reads with a change slipped in between them. Before
 * each test, InitializeAsync writes a dive file to a temporary folder, starts a server on a manual
 * clock and logs in one guest, whose id and token the helpers use. A test usually reads until an
 * answer is kept, then makes a change over HTTP, through the server object, on a separate SQLite
 * connection, by the clock or in the dive file, and reads again. xUnit makes a new instance for
 * each test, so the fields belong to one test only. The capacity test works on StateAnswers
 * directly.
 */
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using Tumblecrest.Server.Players;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Server.Tests;

/// <summary>
/// A state read made again while nothing changed answers with the text made for the read before it: every change,
/// however it reaches the file, shows in the next read, the text is the one a fresh read makes, and only the player's
/// own token opens it.
/// </summary>
public sealed class StateReadAgainTests : IAsyncLifetime
{
    private const string DiveFile = "treasure-dive.json";

    private readonly ManualClock _clock = new();
    private ServerFixture _fixture = null!;
    private string _folder = string.Empty;
    private string _userId = string.Empty;
    private string _token = string.Empty;

    public async Task InitializeAsync()
    {
        // The random part of the name keeps tests that run at the same time out of each other's
        // dive file.
        _folder = Path.Combine(Path.GetTempPath(), "tumblecrest-state-again-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        await File.WriteAllTextAsync(Path.Combine(_folder, DiveFile), Dives("3_attempts"));
        _fixture = await ServerFixture.StartAsync(data => new StandInServerOptions { DataFolder = data, DiveEventsFile = Path.Combine(_folder, DiveFile), TimeProvider = _clock });
        (_userId, _token) = await _fixture.NewGuestAsync();
    }

    public async Task DisposeAsync()
    {
        // The server is disposed of before the folder is deleted, as its options point at the dive
        // file in there.
        await _fixture.DisposeAsync();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// The row's text picks the switch arm, so the two must match to the letter: a text that
    /// matches none runs the last arm, the failed level. An arm gives the change, the value to look
    /// at and what it must become. The casts in the last arm give the switch its type, which the
    /// lambdas with untyped parameters cannot.
    /// </summary>
    [Theory]
    [InlineData("a rename, written on a connection of the server's pool")]
    [InlineData("a reward granted, committed by the server's writer")]
    [InlineData("coins set on a connection of another program")]
    [InlineData("a level failed, through the game's own request")]
    public async Task A_change_made_after_a_kept_answer_shows_in_the_next_read(string change)
    {
        (var make, var shown, object expected) = change switch
        {
            "a rename, written on a connection of the server's pool" => (() => SendAsync(HttpMethod.Patch, "/state", "{\"firstName\":\"Wren\"}"),
                state => (string?)state["user"]!["firstName"], "Wren"),
            "a reward granted, committed by the server's writer" => (() => Task.Run(() => _fixture.Server.GrantPendingReward(_userId, "granted", "level_completed", [("coins", 5)])),
                state => state["pendingRewards"]!.AsArray().Count, 1),
            "coins set on a connection of another program" => (() => Task.Run(() => Outside("UPDATE players SET coins = 4321 WHERE id = $id;")),
                state => (long)state["currencies"]!["coins"]!, 4321L),
            _ => ((Func<Task>)(() => _fixture.EndLevelAsync(_userId, _token, "LEVEL_FAILED")), (Func<JsonNode, object?>)(state => (int)state["currencies"]!["lives"]!), (object)(LivesRefill.Max - 1)),
        };
        // The answer has to be kept before the change is made; otherwise the next read would be a
        // first one and prove nothing.
        var kept = await ReadTwiceAsync();

        await make();
        var next = await StateAsync();

        // The value must differ from the expected one beforehand, or the check below would pass
        // without the change having shown.
        Assert.NotEqual(expected, shown(kept));
        Assert.Equal(expected, shown(next));
    }

    [Fact]
    public async Task A_kept_answer_is_the_text_a_fresh_read_makes_with_a_later_server_time()
    {
        // The running dive and the pending reward fill out the state, so the texts compared below
        // have more in them than a new guest's.
        await SendAsync(HttpMethod.Post, "/events/dive/activate");
        _fixture.Server.GrantPendingReward(_userId, "chest", "level_completed", [("coins", 5), ("rockets", 1)]);
        // The update below leaves out this player by id, so it needs a second player's row to
        // change.
        await OtherGuestAsync();

        var made = await ReadBytesAsync();
        var kept = await ReadBytesAsync();

        // Any commit moves the version, another player's too: the next read makes its text afresh.
        Outside("UPDATE players SET coins = coins + 1 WHERE id <> $id;");
        var fresh = await ReadBytesAsync();

        // The declared length must be that of the bytes sent, in the kept answer too, where the
        // server time differs from the text first made.
        Assert.Equal([made.Length, kept.Length, fresh.Length], [made.ContentLength, kept.ContentLength, fresh.ContentLength]);
        Assert.Equal(AfterTime(made.Text), AfterTime(kept.Text));
        Assert.Equal(AfterTime(made.Text), AfterTime(fresh.Text));
        // The times must rise strictly, although the test does not advance the clock between the
        // reads.
        Assert.True(made.ServerTime < kept.ServerTime && kept.ServerTime < fresh.ServerTime, made.ServerTime + ", " + kept.ServerTime + ", " + fresh.ServerTime);
        // Shows that the dive really was in the compared text; without it, equal texts would say
        // nothing about events.
        Assert.Single(JsonNode.Parse(kept.Text)!["gms"]!["attemptBased"]!.AsArray());
    }

    [Theory]
    [InlineData("another player's token", 403)]
    [InlineData("an unknown token", 401)]
    [InlineData("no token", 401)]
    public async Task A_kept_answer_opens_only_to_its_players_token(string token, int status)
    {
        // This login comes before the two reads because it commits to the database, which would
        // put the kept answer out of date before the refused request arrives.
        var (_, otherToken) = await OtherGuestAsync();
        await ReadTwiceAsync();

        string? bearer = token switch
        {
            "another player's token" => otherToken,
            "an unknown token" => "not-a-token",
            _ => null,
        };
        var (answered, text) = await _fixture.SendAsync(HttpMethod.Get, "/api/v1/users/" + _userId + "/state", bearer: bearer);

        Assert.Equal(status, answered);
        Assert.DoesNotContain("\"currencies\"", text, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_token_replaced_by_a_new_login_no_longer_opens_the_kept_answer()
    {
        await ReadTwiceAsync();

        // The login uses the same default device, so it reaches the same player with a new token.
        // The 200 below confirms this, as another player's token would get 403.
        var login = await _fixture.GuestLoginAsync(await _fixture.RegisterDeviceAsync());
        var (oldStatus, _) = await _fixture.SendAsync(HttpMethod.Get, "/api/v1/users/" + _userId + "/state", bearer: _token);
        var (newStatus, _) = await _fixture.SendAsync(HttpMethod.Get, "/api/v1/users/" + _userId + "/state", bearer: (string)login["token"]!);

        Assert.Equal((401, 200), (oldStatus, newStatus));
    }

    [Fact]
    public async Task Lives_refilled_by_the_clock_alone_show_in_a_read_made_again()
    {
        // The interval ends a few milliseconds on, well inside the lead the server clock keeps written ahead: nothing is
        // committed between the reads.
        long now = _clock.GetUtcNow().ToUnixTimeMilliseconds();
        // The refill started the interval less 5 ms ago, so 5 ms are left. Advancing by 10 ms
        // passes the end by 5 ms and lives go from one below Max to Max.
        Outside("UPDATE players SET lives = " + (LivesRefill.Max - 1) + ", lives_refill_start = " + (now - LivesRefill.IntervalMilliseconds + 5) + " WHERE id = $id;");
        var before = await ReadTwiceAsync();

        _clock.Advance(TimeSpan.FromMilliseconds(10));
        var after = await StateAsync();

        Assert.Equal((LivesRefill.Max - 1, LivesRefill.Max), ((int)before["currencies"]!["lives"]!, (int)after["currencies"]!["lives"]!));
        Assert.Equal(0L, (long)after["refills"]!["lives"]!);
    }

    [Fact]
    public async Task A_rewritten_dive_file_shows_in_the_next_read()
    {
        await SendAsync(HttpMethod.Post, "/events/dive/activate");
        var before = await ReadTwiceAsync();

        // Only the file changes here and nothing is written to the database, so a kept answer
        // cannot be judged by the database alone.
        await File.WriteAllTextAsync(Path.Combine(_folder, DiveFile), Dives("5_attempts"));
        var after = await StateAsync();

        Assert.Equal(("3_attempts", "5_attempts"), ((string?)before["gms"]!["attemptBased"]![0]!["subType"], (string?)after["gms"]!["attemptBased"]![0]!["subType"]));
    }

    [Fact]
    public async Task Players_read_while_their_rows_change_on_every_connection_see_each_change_in_their_next_read()
    {
        // Six players run side by side. A player's own changes and reads follow one another, so
        // the expected values are known exactly while the other five commit in between.
        var players = new List<(string Id, string Token)> { (_userId, _token) };
        for (int i = 0; i < 5; i++)
        {
            players.Add(await OtherGuestAsync("racer-" + i));
        }

        // Read from the first player but expected of all six in round 1, which relies on new
        // guests starting with the same coins.
        long startingCoins = (long)(await StateAsync())["currencies"]!["coins"]!;
        await Task.WhenAll(players.Select(player => Task.Run(async () =>
        {
            for (int round = 1; round <= 40; round++)
            {
                // Each change is committed before the read that must show it starts: on another program's connection,
                // or on the server's pool.
                if (round % 2 == 0)
                {
                    Outside("UPDATE players SET coins = " + round + " WHERE id = $id;", player.Id);
                }
                else
                {
                    var (status, _) = await _fixture.SendAsync(HttpMethod.Patch, "/api/v1/users/" + player.Id + "/state", "{\"firstName\":\"Round" + round + "\"}", player.Token);
                    Assert.Equal(200, status);
                }

                // The first read may have to make the text and the second may get the kept one;
                // both must show the change.
                for (int read = 0; read < 2; read++)
                {
                    var (_, text) = await _fixture.SendAsync(HttpMethod.Get, "/api/v1/users/" + player.Id + "/state", bearer: player.Token);
                    var state = JsonNode.Parse(text)!;
                    // Odd rounds rename and even rounds set coins, so the name dates from the last
                    // odd round: round 4 still shows Round3, round 5 shows Round5.
                    Assert.Equal("Round" + (round % 2 == 0 ? round - 1 : round), (string?)state["user"]!["firstName"]);
                    // Coins date from the last even round: round 1 shows the starting coins, round
                    // 2 shows 2 and round 3 still 2.
                    Assert.Equal(round % 2 == 0 ? round : round == 1 ? startingCoins : round - 1, (long)state["currencies"]!["coins"]!);
                }
            }
        })));
    }

    [Fact]
    public void The_answers_kept_are_bounded_whatever_the_number_of_players_read()
    {
        var answers = new StateAnswers();
        byte[] text = Encoding.UTF8.GetBytes("{\"serverTime\":1,\"rest\":true}");
        // The loop includes Capacity itself, so one player more than fits is added.
        for (int i = 0; i <= StateAnswers.Capacity; i++)
        {
            var player = new PlayerRecord { Id = "player-" + i, DeviceId = "device-" + i };
            // The answer that goes past the bound must be accepted too: room is made for it, it is
            // not turned away.
            Assert.NotNull(answers.Keep(player.Id, "token", 1, [], player, 0, text));
        }

        // The range leaves open how many answers are dropped to make room, as long as some remain.
        Assert.InRange(answers.Count, 1, StateAnswers.Capacity);
    }

    /// <summary>
    /// The subtype is put in by replacement because the JSON is full of braces. The ordinal match
    /// is case-sensitive, so it hits the SUBTYPE marker and leaves the subType key alone.
    /// </summary>
    private static string Dives(string subType) => """
        { "attemptBased": [
          { "name": "dive", "subType": "SUBTYPE", "progressBarType": "attempt_based", "startsAfterSeconds": 0, "lastsSeconds": 3600,
            "actions": [{ "name": "level_completed", "points": 2 }],
            "missions": [{ "index": 0, "milestone": [{ "index": 0, "pointGoal": 4, "reward": [] }] }] } ] }
        """.Replace("SUBTYPE", subType, StringComparison.Ordinal);

    // The second read is answered from the text the first one made.
    private async Task<JsonNode> ReadTwiceAsync()
    {
        var first = await StateAsync();
        var second = await StateAsync();
        // Only the currencies are compared, since the server time differs from one read to the
        // next.
        Assert.Equal(first["currencies"]!.ToJsonString(), second["currencies"]!.ToJsonString());
        return second;
    }

    private async Task<(string Id, string Token)> OtherGuestAsync(string deviceId = "other-device")
    {
        var login = await _fixture.GuestLoginAsync(await _fixture.RegisterDeviceAsync(deviceId));
        return ((string)login["user"]!["id"]!, (string)login["token"]!);
    }

    private async Task<JsonNode> StateAsync()
    {
        var (status, text) = await _fixture.SendAsync(HttpMethod.Get, "/api/v1/users/" + _userId + "/state", bearer: _token);
        Assert.Equal(200, status);
        return ServerFixture.Parse(text);
    }

    /// <summary>
    /// Insisting on 200 keeps a refused request from passing for a change that did not show.
    /// </summary>
    private async Task SendAsync(HttpMethod method, string path, string? body = null)
    {
        var (status, _) = await _fixture.SendAsync(method, "/api/v1/users/" + _userId + path, body, _token);
        Assert.Equal(200, status);
    }

    /// <summary>
    /// Goes to the HTTP client directly, because the comparison needs the raw bytes and the
    /// Content-Length header.
    /// </summary>
    private async Task<(byte[] Text, int Length, long? ContentLength, long ServerTime)> ReadBytesAsync()
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, "/api/v1/users/" + _userId + "/state");
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", _token);
        using var answer = await _fixture.Http.SendAsync(request);
        byte[] text = await answer.Content.ReadAsByteArrayAsync();
        return (text, text.Length, answer.Content.Headers.ContentLength, (long)JsonNode.Parse(text)!["serverTime"]!);
    }

    private static string AfterTime(byte[] text)
    {
        string json = Encoding.UTF8.GetString(text);
        // Cuts at the first comma, which relies on serverTime being the first property:
        // {"serverTime":1,"rest":true} becomes ,"rest":true}.
        return json[json.IndexOf(',', StringComparison.Ordinal)..];
    }

    // A change made behind the server's back, on a connection of the test's own, as another program would.
    private void Outside(string sql, string? playerId = null)
    {
        // Without pooling, disposing of the connection really closes the database file, so it is
        // not held open when the data folder is cleared away.
        using var connection = new SqliteConnection("Data Source=" + Path.Combine(_fixture.DataFolder, "players.db") + ";Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        // The SQL decides what the id means: most statements change that player's row, while one
        // uses it to spare the player and change the others.
        command.Parameters.AddWithValue("$id", playerId ?? _userId);
        // No transaction is opened, so SQLite has committed the change by the time this returns,
        // and a read started afterwards must show it.
        command.ExecuteNonQuery();
    }
}
